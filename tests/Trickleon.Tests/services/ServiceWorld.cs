using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.Services;

namespace Trickleon.Tests.Services;

/// <summary>
/// The service managers in a headless scene, with services the test can look into: a scripted
/// advertising service, recorded analytics, links and attribution, a switchable network, and the
/// real remote configuration, messaging and downloads over HTTP. Frames last a quarter of a
/// second, which adds up exactly. The store and the data folder can be handed to a second world,
/// as a second run of the game.
/// </summary>
public sealed class ServiceWorld : IDisposable
{
    public const float FrameSeconds = 0.25f;
    // Generous: only a failing test waits this long, and a busy machine may be slow to answer.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly IKeyValueStore previousStore = Prefs.Store;
    readonly bool ownsFolder;
    public readonly HeadlessHost host = new(FrameSeconds);
    public readonly LogRecorder log = new();
    public readonly MemoryKeyValueStore store;
    public readonly TempFolder folder;
    public readonly HttpClient web = PlatformServices.WebClient(TimeSpan.FromSeconds(60));
    public readonly RecordingAnalytics analytics = new();
    public readonly RecordingAttribution attribution = new();
    public readonly List<Uri> opened = [];
    public readonly FixedNetwork network = new();
    public ScriptedAdMediation scriptedAds = new();
    public bool houseAdverts;
    public IRemoteConfig remoteConfig;
    public IServicePlatform servicePlatform;
    public IMessaging messaging;
    public IVideoDecoder? videoDecoder;
    public ServiceSettings settings = ServiceSettings.Defaults;
    public readonly int mainThread = Environment.CurrentManagedThreadId;

    public ServiceWorld(MemoryKeyValueStore? earlierStore = null, TempFolder? earlierFolder = null)
    {
        store = earlierStore ?? new MemoryKeyValueStore();
        ownsFolder = earlierFolder is null;
        folder = earlierFolder ?? new TempFolder();
        Prefs.Store = store;
        GlobalVariable.timerad = GlobalVariable.DefaultTimerad;
        var inbox = Path.Combine(folder.Path, PlatformServices.InboxFolderName);
        remoteConfig = new HttpRemoteConfig(web, null, TimeSpan.FromSeconds(5));
        servicePlatform = new InboxFolderCheck(inbox);
        messaging = new InboxMessaging(inbox, store, TimeSpan.FromMilliseconds(50));
    }

    public string Inbox => Path.Combine(folder.Path, PlatformServices.InboxFolderName);

    public ServiceWorld Start()
    {
        ServicesSetup.Build(host.Scene, Services());
        host.Frame();
        return this;
    }

    /// <summary>This world's services, for a scene of another world.</summary>
    public PlatformServices Services() => new()
    {
        Settings = settings,
        Analytics = analytics,
        SocialSdk = new LaunchCounter(analytics),
        RemoteConfig = remoteConfig,
        ServicePlatform = servicePlatform,
        Messaging = messaging,
        Attribution = attribution,
        UrlOpener = new BrowserUrlOpener(uri => { lock (opened) opened.Add(uri); }),
        Network = network,
        Web = web,
        PersistentDataPath = folder.Path,
        VideoDecoder = videoDecoder,
        AdMediation = houseAdverts ? null : scriptedAds,
    };

    public ShowAds ads => ShowAds.Instance!;
    public Bridge bridge => Bridge.instance!;
    public QXcrossinstall cross => QXcrossinstall.instance!;

    /// <summary>Game time at the start of the next frame, when queued requests are carried out.</summary>
    public float NextFrameTime => host.Scene.Time.time + FrameSeconds;

    /// <summary>Runs frames until <paramref name="condition"/> holds, waiting in real time for
    /// what happens off the main thread; fails the test after a generous while.</summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (DateTime.UtcNow > until) Assert.Fail("gave up waiting for " + what);
            host.Frame();
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        host.Dispose();
        (messaging as IDisposable)?.Dispose();
        web.Dispose();
        Prefs.Store = previousStore;
        GlobalVariable.timerad = GlobalVariable.DefaultTimerad;
        log.Dispose();
        if (ownsFolder) folder.Dispose();
    }
}

public sealed class FixedNetwork : INetworkReachability
{
    public bool IsReachable { get; set; } = true;
}

public sealed class RecordingAttribution : IAttribution
{
    public string? token;
    public int thread;

    public void SetPushToken(string newToken) => (token, thread) = (newToken, Environment.CurrentManagedThreadId);
}
