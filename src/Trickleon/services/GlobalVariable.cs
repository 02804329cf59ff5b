using Trickleon.Platform.Services;

namespace Trickleon.Services;

/// <summary>The advertising settings. The remote configuration replaces the spacing
/// (<see cref="timerad"/>) whenever a fetch of it succeeds.</summary>
public static class GlobalVariable
{
    /// <summary>Seconds between full-screen adverts when nothing else is said.</summary>
    public const float DefaultTimerad = 30f;

    public static string interadmob = ServiceSettings.Defaults.InterstitialAdUnit;
    public static string rewardedvideo = ServiceSettings.Defaults.RewardedVideoAdUnit;
    public static string banneradmob = ServiceSettings.Defaults.BannerAdUnit;
    /// <summary>Least seconds between full-screen adverts.</summary>
    public static float timerad = DefaultTimerad;

    public static void UseSettings(ServiceSettings settings)
    {
        interadmob = settings.InterstitialAdUnit;
        rewardedvideo = settings.RewardedVideoAdUnit;
        banneradmob = settings.BannerAdUnit;
    }
}
