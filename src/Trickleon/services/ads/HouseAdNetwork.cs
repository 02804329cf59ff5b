using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.UI;

namespace Trickleon.Services.Ads;

/// <summary>
/// The advertising service of the desktop: adverts of the game's own, shown in its window. An
/// interstitial is ready as soon as it is loaded and stays until the player closes it; a rewarded
/// video pays when its countdown ends, and the reward notice comes from a worker thread, as a
/// real network's would; the banner shows as soon as it is loaded. Each showing is reported as an
/// impression, worth nothing since the game advertises itself.
/// </summary>
public sealed class HouseAdNetwork(InterstitialCard interstitial, RewardedVideoCard rewarded, BannerStrip banner, ServiceSettings settings) : IAdMediation
{
    public const string NetworkName = "Trickleon";
    const double HouseRevenue = 0.0;

    bool interstitialLoaded;
    /// <summary>Shown as soon as the popup in front of it has closed.</summary>
    bool interstitialWaiting;
    bool bannerLoaded;

    public event Action<AdPlacement>? RewardedVideoAdRewardedEvent;
    public event Action? InterstitialAdClosedEvent;
    public event Action<ImpressionData>? ImpressionSuccessEvent;

    public void LoadInterstitial() => interstitialLoaded = true;

    public bool IsInterstitialReady() => interstitialLoaded && !interstitial.IsOpen && !interstitialWaiting;

    /// <summary>Never over another popup: a card asked for while one shows comes after it.</summary>
    public void ShowInterstitial()
    {
        if (!IsInterstitialReady() || rewarded.IsOpen) return;
        interstitialLoaded = false;
        interstitialWaiting = true;
        PopupQueue.Open(() =>
        {
            interstitialWaiting = false;
            if (rewarded.IsOpen) return;
            interstitial.Open(() => InterstitialAdClosedEvent?.Invoke());
            Impression(settings.InterstitialAdUnit, "interstitial");
        });
    }

    public void ShowRewardedVideo()
    {
        if (rewarded.IsOpen) return;
        interstitial.Close();
        rewarded.Open((float)settings.RewardedVideoLength.TotalSeconds, GrantReward, () => { });
        Impression(settings.RewardedVideoAdUnit, "rewarded_video");
    }

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        bannerLoaded = true;
        DisplayBanner();
    }

    public void DisplayBanner()
    {
        if (!bannerLoaded || banner.IsShown) return;
        banner.Show();
        Impression(settings.BannerAdUnit, "banner");
    }

    public void HideBanner() => banner.Hide();

    public void OnApplicationPause(bool isPaused) => rewarded.paused = isPaused;

    void GrantReward()
    {
        var notice = RewardedVideoAdRewardedEvent;
        Task.Run(() => notice?.Invoke(AdPlacement.Default));
    }

    void Impression(string adUnit, string format) => ImpressionSuccessEvent?.Invoke(new ImpressionData(NetworkName, adUnit, format, HouseRevenue));
}
