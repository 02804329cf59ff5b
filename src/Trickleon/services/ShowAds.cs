using Trickleon.Platform;
using Trickleon.Platform.Services;

namespace Trickleon.Services;

/// <summary>
/// The advertising manager between the game and the advertising service. It paces interstitials
/// (one shows only when <see cref="GlobalVariable.timerad"/> seconds have passed since the last
/// full-screen advert), runs a rewarded video's success action on the main thread once the service
/// grants the reward, shows and hides the banner, and reports every paid impression. Everything
/// the game asks for, and every notice the service sends, goes through the main-thread queue.
/// </summary>
public sealed class ShowAds : Component, IUpdatable, IApplicationPauseHandler
{
    public const string ImpressionEvent = "ad_impression";

    static ShowAds? mInstance => SceneSingletons.Of<ShowAds>();

    /// <summary>Game-clock seconds of the last full-screen advert; the spacing counts from here.
    /// Below 0 there is no spacing.</summary>
    public float timecallshowinter;
    public readonly MainThreadQueue ExecuteOnMainThread = new();
    /// <summary>The success action of the latest rewarded video asked for.</summary>
    public GameEvent? onSuccessEvent;

    [NonSerialized] public IAdMediation? adService;
    [NonSerialized] public IAnalytics? analytics;
    [NonSerialized] public ISocialSdk? socialSdk;

    public static ShowAds? Instance => mInstance;

    protected internal override void Awake()
    {
        if (!scene.Singletons.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
        timecallshowinter = Time.time;
        if (socialSdk is not { } sdk) return;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else sdk.Init(() => { }, isGameShown => Log.Info("The social kit " + (isGameShown ? "gave the game back" : "covered the game")));
    }

    protected internal override void Start()
    {
        if (adService is not { } ads) return;
        ads.RewardedVideoAdRewardedEvent += RewardedVideoAdRewardedEvent;
        ads.InterstitialAdClosedEvent += InterstitialAdClosedEvent;
        ads.LoadInterstitial();
        ads.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        ads.ImpressionSuccessEvent += ImpressionSuccessEvent;
    }

    protected internal override void OnDestroy()
    {
        scene.Singletons.Release(this);
        if (adService is not { } ads) return;
        ads.RewardedVideoAdRewardedEvent -= RewardedVideoAdRewardedEvent;
        ads.InterstitialAdClosedEvent -= InterstitialAdClosedEvent;
        ads.ImpressionSuccessEvent -= ImpressionSuccessEvent;
    }

    public void Update() => ExecuteOnMainThread.RunAll();

    public void ShowInterstitial() => ExecuteOnMainThread.Enqueue(InterstitialStep);

    public void ShowAd(GameEvent onSuccess) => ExecuteOnMainThread.Enqueue(() =>
    {
        timecallshowinter = Time.time;
        onSuccessEvent = onSuccess;
        adService?.ShowRewardedVideo();
    });

    public void showBanner() => adService?.DisplayBanner();

    public void hideBanner() => adService?.HideBanner();

    public void settimeshowad(float time) => timecallshowinter = time;

    public void OnApplicationPause(bool pauseStatus) => adService?.OnApplicationPause(pauseStatus);

    void InterstitialStep()
    {
        var now = Time.time;
        if (timecallshowinter >= 0 && now - timecallshowinter < GlobalVariable.timerad) return;
        if (adService is not { } ads) return;
        if (ads.IsInterstitialReady()) ads.ShowInterstitial();
        else ads.LoadInterstitial();
    }

    /// <summary>May come on any thread: only the queue is touched here.</summary>
    void RewardedVideoAdRewardedEvent(AdPlacement placement) => ExecuteOnMainThread.Enqueue(() =>
    {
        timecallshowinter = Time.time;
        onSuccessEvent?.Invoke();
    });

    void InterstitialAdClosedEvent() => ExecuteOnMainThread.Enqueue(() =>
    {
        timecallshowinter = Time.time;
        adService?.LoadInterstitial();
    });

    /// <summary>Sent from whichever thread the service reports on; the analytics take any.</summary>
    void ImpressionSuccessEvent(ImpressionData impression)
    {
        if (impression.Revenue is not { } revenue) return;
        analytics?.LogEvent(ImpressionEvent,
            AnalyticsParameter.Of("ad_platform", "ironSource"),
            AnalyticsParameter.Of("ad_source", impression.AdNetwork ?? ""),
            AnalyticsParameter.Of("ad_unit_name", impression.AdUnit ?? ""),
            AnalyticsParameter.Of("ad_format", impression.InstanceName ?? ""),
            AnalyticsParameter.Of("value", revenue),
            AnalyticsParameter.Of("currency", "USD"));
    }
}
