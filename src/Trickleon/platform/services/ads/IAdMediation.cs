namespace Trickleon.Platform.Services;

/// <summary>
/// The advertising service the game shows its adverts through. Its notices may arrive on any
/// thread; whoever listens must hand them to the main thread before touching the game.
/// Only the notices the game acts on are here.
/// </summary>
public interface IAdMediation
{
    /// <summary>The player watched a rewarded video long enough to earn its reward.</summary>
    event Action<AdPlacement>? RewardedVideoAdRewardedEvent;
    /// <summary>An interstitial went away again; sent on the main thread.</summary>
    event Action? InterstitialAdClosedEvent;
    /// <summary>An advert was shown; carries what it earned.</summary>
    event Action<ImpressionData>? ImpressionSuccessEvent;

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();
    /// <summary>Shows a rewarded video in the default placement.</summary>
    void ShowRewardedVideo();
    void LoadBanner(BannerSize size, BannerPosition position);
    void DisplayBanner();
    void HideBanner();
    /// <summary>The game window lost (true) or regained (false) the player's attention.</summary>
    void OnApplicationPause(bool isPaused);
}
