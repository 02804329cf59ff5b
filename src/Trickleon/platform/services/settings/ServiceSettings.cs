using System.Globalization;
using System.Text;

namespace Trickleon.Platform.Services;

/// <summary>
/// The settings of the game's services: where the remote configuration lives, the outside links,
/// the push topic, the advert unit names and a few waits. Each has a default; see
/// <see cref="ServiceSettingsLoader"/> for where other values come from.
/// </summary>
public sealed class ServiceSettings
{
    public const string RemoteConfigUrlName = "remoteConfigUrl";

    /// <summary>Every setting and its default. The remote configuration has no default address:
    /// until one is set the game runs on its built-in values. A number of seconds must lie in its
    /// range: timers and the web client refuse waits of weeks, and a poll of a microsecond would
    /// spin a thread.</summary>
    static readonly (string Name, string Default, SecondsRange? Seconds)[] Known =
    [
        (RemoteConfigUrlName, "", null),
        ("remoteConfigWaitSeconds", "10", new(0.1, 600)),
        ("downloadTimeoutSeconds", "60", new(1, 3600)),
        ("storeUrl", "https://trickleon.games/get?app=com.trickleon.game", null),
        ("instagramUrl", "https://www.instagram.com/trickleon.games", null),
        ("facebookUrl", "https://www.facebook.com/trickleon.games", null),
        ("youtubeUrl", "https://www.youtube.com/@trickleon/videos", null),
        ("twitterUrl", "https://twitter.com/trickleon_games", null),
        ("privacyPolicyUrl", "https://trickleon.games/privacy", null),
        ("pushTopic", "com.trickleon.game", null),
        ("interstitialAdUnit", "trickleon-house/1001", null),
        ("rewardedVideoAdUnit", "trickleon-house/1002", null),
        ("bannerAdUnit", "trickleon-house/1003", null),
        ("rewardedVideoSeconds", "5", new(1, 300)),
        ("messagePollSeconds", "2", new(0.1, 3600)),
    ];

    readonly Dictionary<string, string> values;

    ServiceSettings(Dictionary<string, string> values) => this.values = values;

    public static ServiceSettings Defaults => new(Known.ToDictionary(k => k.Name, k => k.Default));

    public static IEnumerable<string> Names => Known.Select(k => k.Name);

    public string RemoteConfigUrl => values[RemoteConfigUrlName];
    public TimeSpan RemoteConfigWait => Seconds("remoteConfigWaitSeconds");
    public TimeSpan DownloadTimeout => Seconds("downloadTimeoutSeconds");
    public string StoreUrl => values["storeUrl"];
    public string InstagramUrl => values["instagramUrl"];
    public string FacebookUrl => values["facebookUrl"];
    public string YoutubeUrl => values["youtubeUrl"];
    public string TwitterUrl => values["twitterUrl"];
    public string PrivacyPolicyUrl => values["privacyPolicyUrl"];
    public string PushTopic => values["pushTopic"];
    public string InterstitialAdUnit => values["interstitialAdUnit"];
    public string RewardedVideoAdUnit => values["rewardedVideoAdUnit"];
    public string BannerAdUnit => values["bannerAdUnit"];
    public TimeSpan RewardedVideoLength => Seconds("rewardedVideoSeconds");
    public TimeSpan MessagePollInterval => Seconds("messagePollSeconds");

    /// <summary>These settings with one changed; null, with the reason, for an unknown name or a
    /// number of seconds outside its setting's range.</summary>
    public ServiceSettings? With(string name, string value, out string? problem)
    {
        problem = null;
        var known = Known.FirstOrDefault(k => k.Name == name);
        if (known.Name is null)
        {
            problem = $"there is no setting '{name}'";
            return null;
        }
        if (known.Seconds is { } range && !range.Holds(value))
        {
            problem = $"'{name}' needs a number of seconds from {range}, not '{value}'";
            return null;
        }
        return new ServiceSettings(new Dictionary<string, string>(values) { [name] = value });
    }

    /// <summary>The environment variable that sets <paramref name="name"/>: remoteConfigUrl is TRICKLEON_REMOTE_CONFIG_URL.</summary>
    public static string EnvironmentName(string name)
    {
        var text = new StringBuilder("TRICKLEON_");
        foreach (var c in name)
        {
            if (char.IsUpper(c)) text.Append('_');
            text.Append(char.ToUpperInvariant(c));
        }
        return text.ToString();
    }

    TimeSpan Seconds(string name) => TimeSpan.FromSeconds(double.Parse(values[name], CultureInfo.InvariantCulture));

    /// <summary>The seconds a setting may take, both ends included.</summary>
    readonly record struct SecondsRange(double Least, double Most)
    {
        public bool Holds(string value) =>
            double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= Least && seconds <= Most;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Least} to {Most}");
    }
}
