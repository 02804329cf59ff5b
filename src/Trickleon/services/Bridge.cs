using System.Globalization;
using Trickleon.Platform;
using Trickleon.Platform.Services;

namespace Trickleon.Services;

/// <summary>
/// The one way game code reaches the platform's services: adverts, level reports, the
/// cross-promotion panel and outside links. Most requests write a line to the log, so that the
/// log shows what the game asked for. A rewarded video's success action comes back through this
/// bridge's own main-thread queue.
/// </summary>
public sealed class Bridge : Component, IUpdatable
{
    const float LandscapeReferenceWidth = 1280f;
    const float PortraitReferenceWidth = 720f;

    public static Bridge? instance => SceneSingletons.Of<Bridge>();

    public readonly MainThreadQueue ExecuteOnMainThread = new();
    /// <summary>The slot given to the last <see cref="ShowCrossAds"/>.</summary>
    public RectTransform? g_container;

    [NonSerialized] public IAnalytics? analytics;
    [NonSerialized] public IUrlOpener? urlOpener;
    [NonSerialized] public ServiceSettings links = ServiceSettings.Defaults;

    protected internal override void Awake()
    {
        if (!scene.Singletons.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
    }

    protected internal override void OnDestroy()
    {
        scene.Singletons.Release(this);
    }

    public void Update() => ExecuteOnMainThread.RunAll();

    public void ShowInterstitial()
    {
        Log.Info("ShowInterstitial");
        ShowAds.Instance?.ShowInterstitial();
    }

    public void ShowInterstitial(InterstitialPosition showAtPosition)
    {
        Log.Info("ShowInterstitial: " + showAtPosition);
        ShowAds.Instance?.ShowInterstitial();
    }

    /// <summary>Shows a rewarded video; <paramref name="e"/> runs on the main thread once the
    /// reward is granted, and never otherwise.</summary>
    public void ShowReward(Action e)
    {
        var success = new GameEvent();
        success.AddListener(() => ExecuteOnMainThread.Enqueue(e));
        ShowAds.Instance?.ShowAd(success);
    }

    public void ShowBanner()
    {
        Log.Info("Show Banner");
        ShowAds.Instance?.showBanner();
    }

    public void HideBanner()
    {
        Log.Info("Hide Banner");
        ShowAds.Instance?.hideBanner();
    }

    public void SendEventLoadLevel(int lv)
    {
        var text = LevelText(lv);
        Log.Info("Load Level " + text);
        ExecuteOnMainThread.Enqueue(() => analytics?.LogEvent("LevelLoaded_" + text));
    }

    public void SendEventCompleteLevel(int lv) => Log.Info("Complete " + LevelText(lv));

    public void SendEventFailLevel(int lv) => Log.Info("Fail " + LevelText(lv));

    public void SendEventWatchHintLevel(int lv) => Log.Info("Watch Hint " + LevelText(lv));

    /// <summary>The level number with a 0 in front of numbers up to 9: 7 gives 07, 12 gives 12.</summary>
    public static string LevelText(int lv) => lv <= 9 ? "0" + lv.ToString(CultureInfo.InvariantCulture) : lv.ToString(CultureInfo.InvariantCulture);

    /// <summary>Scales the slot to its canvas and shows the panel in it after <paramref name="delayShow"/> seconds.</summary>
    public void ShowCrossAds(RectTransform container, float delayShow)
    {
        Log.Info("ShowCrossAds");
        g_container = container;
        container.transform.localScale = new System.Numerics.Vector3(SlotScale(container));
        // The slot's picture only marks the place in the layout; the panel covers it.
        if (container.GetComponent<Image>() is { } placeholder) scene.DestroyImmediate(placeholder);
        QXcrossinstall.instance?.ShowCrossAds(container, delayShow);
    }

    public void HideCrossAds() => QXcrossinstall.instance?.HideAds();

    /// <summary>The panel is made for a 720-wide portrait (or 1280-wide landscape) layout; a
    /// canvas laid out for a larger reference needs it larger by as much.</summary>
    internal static float SlotScale(RectTransform container)
    {
        if (container.gameObject.GetComponentInParent<CanvasScaler>() is not { } scaler) return 1f;
        var reference = scaler.referenceResolution;
        return reference.X / (reference.X / reference.Y > 1f ? LandscapeReferenceWidth : PortraitReferenceWidth);
    }

    /// <summary>Opens the store page; false when no browser could be started.</summary>
    public bool OpenRate() => Open(links.StoreUrl);
    public void OpenInstagram() => Open(links.InstagramUrl);
    public void Facebook() => Open(links.FacebookUrl);
    public void Youtube() => Open(links.YoutubeUrl);
    public void Twitter() => Open(links.TwitterUrl);
    /// <summary>Opens the privacy page; false when no browser could be started.</summary>
    public bool MoreGame() => Open(links.PrivacyPolicyUrl);

    /// <summary>Shows a folder of the game's in the player's file browser.</summary>
    public void OpenFolder(string folder) => urlOpener?.OpenFolder(folder);

    bool Open(string url) => urlOpener?.OpenURL(url) ?? false;
}
