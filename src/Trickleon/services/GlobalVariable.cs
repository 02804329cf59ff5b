using Trickleon.Platform;
using Trickleon.Platform.Services;

namespace Trickleon.Services;

/// <summary>The advertising settings, one set per running scene. The remote configuration replaces
/// the spacing (<see cref="timerad"/>) whenever a fetch of it succeeds.</summary>
public static class GlobalVariable
{
    /// <summary>Seconds between full-screen adverts when nothing else is said.</summary>
    public const float DefaultTimerad = 30f;

    /// <summary>What the static names read and write: the values of the scene running on this thread.</summary>
    sealed class Values
    {
        public string interadmob = ServiceSettings.Defaults.InterstitialAdUnit;
        public string rewardedvideo = ServiceSettings.Defaults.RewardedVideoAdUnit;
        public string banneradmob = ServiceSettings.Defaults.BannerAdUnit;
        public float timerad = DefaultTimerad;
    }

    static Values Current => SceneSingletons.SharedOf<Values>();

    public static string interadmob { get => Current.interadmob; set => Current.interadmob = value; }
    public static string rewardedvideo { get => Current.rewardedvideo; set => Current.rewardedvideo = value; }
    public static string banneradmob { get => Current.banneradmob; set => Current.banneradmob = value; }
    /// <summary>Least seconds between full-screen adverts.</summary>
    public static float timerad { get => Current.timerad; set => Current.timerad = value; }

    public static void UseSettings(ServiceSettings settings)
    {
        interadmob = settings.InterstitialAdUnit;
        rewardedvideo = settings.RewardedVideoAdUnit;
        banneradmob = settings.BannerAdUnit;
    }
}
