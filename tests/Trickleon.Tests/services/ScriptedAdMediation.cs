using Trickleon.Platform.Services;

namespace Trickleon.Tests.Services;

/// <summary>An advertising service that does what the test says and remembers what it was asked.</summary>
public sealed class ScriptedAdMediation : IAdMediation
{
    public bool interstitialReady = true;
    public int loads, interstitialsShown, rewardedShown, bannerLoads, bannerDisplays, bannerHides;
    public readonly List<bool> pauses = [];

    public event Action<AdPlacement>? RewardedVideoAdRewardedEvent;
    public event Action? InterstitialAdClosedEvent;
    public event Action<ImpressionData>? ImpressionSuccessEvent;

    public void LoadInterstitial() => loads++;
    public bool IsInterstitialReady() => interstitialReady;
    public void ShowInterstitial() => interstitialsShown++;
    public void ShowRewardedVideo() => rewardedShown++;
    public void LoadBanner(BannerSize size, BannerPosition position) => bannerLoads++;
    public void DisplayBanner() => bannerDisplays++;
    public void HideBanner() => bannerHides++;
    public void OnApplicationPause(bool isPaused) => pauses.Add(isPaused);

    /// <summary>Grants the reward from a thread of its own, as a real service may, and waits for it.</summary>
    public void GrantRewardFromWorker()
    {
        var worker = new Thread(() => RewardedVideoAdRewardedEvent?.Invoke(AdPlacement.Default));
        worker.Start();
        worker.Join();
    }

    public void Close() => InterstitialAdClosedEvent?.Invoke();

    public void Impression(ImpressionData data) => ImpressionSuccessEvent?.Invoke(data);
}
