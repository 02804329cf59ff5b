namespace Trickleon.Platform.Services;

/// <summary>
/// The services the game's managers reach the outside world through. The desktop set
/// (<see cref="ForDesktop"/>) keeps its files in the data folder; tests put together their own.
/// <see cref="AdMediation"/> left empty means the game's own adverts in its window.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    public const string InboxFolderName = "inbox";

    public required ServiceSettings Settings { get; init; }
    public required IAnalytics Analytics { get; init; }
    public required ISocialSdk SocialSdk { get; init; }
    public required IRemoteConfig RemoteConfig { get; init; }
    public required IServicePlatform ServicePlatform { get; init; }
    public required IMessaging Messaging { get; init; }
    public required IAttribution Attribution { get; init; }
    public required IUrlOpener UrlOpener { get; init; }
    public required INetworkReachability Network { get; init; }
    /// <summary>For downloads; its timeout is the longest any wait of a download may take.</summary>
    public required HttpClient Web { get; init; }
    /// <summary>The folder whose files outlive the game: the advert video cache.</summary>
    public required string PersistentDataPath { get; init; }
    /// <summary>Null when videos cannot be played here.</summary>
    public IVideoDecoder? VideoDecoder { get; init; }
    public IAdMediation? AdMediation { get; init; }

    public static PlatformServices ForDesktop(ServiceSettings settings, string dataFolder, IKeyValueStore store)
    {
        var inbox = Path.Combine(dataFolder, InboxFolderName);
        var web = WebClient(settings.DownloadTimeout);
        var analytics = new JsonLinesAnalytics(Path.Combine(dataFolder, JsonLinesAnalytics.FileName));
        return new PlatformServices
        {
            Settings = settings,
            Analytics = analytics,
            SocialSdk = new LaunchCounter(analytics),
            RemoteConfig = new HttpRemoteConfig(web, RemoteConfigAddress(settings), settings.RemoteConfigWait),
            ServicePlatform = new InboxFolderCheck(inbox),
            Messaging = new InboxMessaging(inbox, store, settings.MessagePollInterval),
            Attribution = new InstallAttribution(analytics),
            UrlOpener = new BrowserUrlOpener(),
            Network = new NetworkReachability(),
            Web = web,
            PersistentDataPath = dataFolder,
            VideoDecoder = FfmpegVideoDecoder.FromPath(),
        };
    }

    /// <summary>The game's web client: <paramref name="timeout"/> bounds each wait, and redirects are
    /// left to <see cref="CarefulGet"/>, which follows only those to http or https addresses.</summary>
    public static HttpClient WebClient(TimeSpan timeout) => new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = timeout };

    static Uri? RemoteConfigAddress(ServiceSettings settings)
    {
        if (settings.RemoteConfigUrl.Length == 0)
        {
            Log.Info($"No remote configuration address is set ({ServiceSettings.RemoteConfigUrlName}); the game runs on its built-in values.");
            return null;
        }
        if (WebAddress.TryParse(settings.RemoteConfigUrl, out var address)) return address;
        Log.Warning($"The remote configuration address '{settings.RemoteConfigUrl}' is not an http or https address; the game runs on its built-in values.");
        return null;
    }

    public void Dispose()
    {
        (Messaging as IDisposable)?.Dispose();
        Web.Dispose();
    }
}
