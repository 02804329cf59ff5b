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
    /// until one is set the game runs on its built-in values.</summary>
    static readonly (string Name, string Default, bool IsSeconds)[] Known =
    [
        (RemoteConfigUrlName, "", false),
        ("remoteConfigWaitSeconds", "10", true),
        ("downloadTimeoutSeconds", "60", true),
        ("storeUrl", "https://trickleon.games/get?app=com.trickleon.game", false),
        ("instagramUrl", "https://www.instagram.com/trickleon.games", false),
        ("facebookUrl", "https://www.facebook.com/trickleon.games", false),
        ("youtubeUrl", "https://www.youtube.com/@trickleon/videos", false),
        ("twitterUrl", "https://twitter.com/trickleon_games", false),
        ("privacyPolicyUrl", "https://trickleon.games/privacy", false),
        ("pushTopic", "com.trickleon.game", false),
        ("interstitialAdUnit", "trickleon-house/1001", false),
        ("rewardedVideoAdUnit", "trickleon-house/1002", false),
        ("bannerAdUnit", "trickleon-house/1003", false),
        ("rewardedVideoSeconds", "5", true),
        ("messagePollSeconds", "2", true),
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
    /// number of seconds that is not one above 0.</summary>
    public ServiceSettings? With(string name, string value, out string? problem)
    {
        problem = null;
        var known = Known.FirstOrDefault(k => k.Name == name);
        if (known.Name is null)
        {
            problem = $"there is no setting '{name}'";
            return null;
        }
        if (known.IsSeconds && !(double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) && seconds > 0))
        {
            problem = $"'{name}' needs a number of seconds above 0, not '{value}'";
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
}
