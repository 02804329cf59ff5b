using Trickleon.Platform;

namespace Trickleon.Services;

/// <summary>
/// The one way game code reaches the platform's services: adverts, level reports and outside
/// links. Most requests write a line to the log, so that the log shows what the game asked for.
/// Until the advertising service is connected, a rewarded video pays out at once (through the
/// main-thread queue, as a real one would), and interstitials and the panel of the studio's other
/// games are only logged. Outside links go to the platform's shell, which opens web pages only.
/// </summary>
public sealed class Bridge : Component, IUpdatable
{
    public static Bridge? instance;

    public readonly MainThreadQueue ExecuteOnMainThread = new();
    public LinkSettings links = new();
    /// <summary>The slot of the last request to show the panel of other games.</summary>
    public RectTransform? g_container;

    protected internal override void Awake()
    {
        if (scene.FindObjectsOfType<Bridge>().Count > 1 || (instance is not null && instance != this && !instance.IsDestroyed))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Update() => ExecuteOnMainThread.RunAll();

    public void ShowInterstitial() => Log.Info("ShowInterstitial");

    public void ShowInterstitial(InterstitialPosition showAtPosition) => Log.Info("ShowInterstitial: " + showAtPosition);

    /// <summary>Shows a rewarded video; <paramref name="e"/> runs on the main thread once the reward is granted.</summary>
    public void ShowReward(Action e) => ExecuteOnMainThread.Enqueue(e);

    public void SendEventLoadLevel(int lv)
    {
        var text = LevelText(lv);
        Log.Info("Load Level " + text);
        ExecuteOnMainThread.Enqueue(() => Log.Info("Analytics event LevelLoaded_" + text));
    }

    public void SendEventCompleteLevel(int lv) => Log.Info("Complete " + LevelText(lv));

    public void SendEventFailLevel(int lv) => Log.Info("Fail " + LevelText(lv));

    public void SendEventWatchHintLevel(int lv) => Log.Info("Watch Hint " + LevelText(lv));

    public void ShowCrossAds(RectTransform? container, float delayShow)
    {
        Log.Info("ShowCrossAds");
        g_container = container;
    }

    public void HideCrossAds() => Log.Info("HideCrossAds");

    public void OpenRate() => scene.Shell.OpenURL(links.Store);

    public void OpenInstagram() => scene.Shell.OpenURL(links.Instagram);

    public void Facebook() => scene.Shell.OpenURL(links.Facebook);

    public void Youtube() => scene.Shell.OpenURL(links.Youtube);

    public void Twitter() => scene.Shell.OpenURL(links.Twitter);

    /// <summary>The privacy policy, on the studio's site.</summary>
    public void MoreGame() => scene.Shell.OpenURL(links.PrivacyPolicy);

    /// <summary>The level number with a 0 in front of one-digit numbers: 7 gives 07, 12 gives 12.</summary>
    public static string LevelText(int lv) => lv <= 9 ? "0" + lv : lv.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
