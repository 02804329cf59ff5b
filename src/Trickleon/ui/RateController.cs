using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.UI;

/// <summary>
/// Decides when to ask for a rating: just after the win popup opens, when the player has reached
/// level 7, 13 or 19, has not rated yet, and has not been asked at that level or a later one.
/// So the question comes at most three times, and never again once the player has rated.
/// </summary>
public sealed class RateController : Component
{
    const string HasRateKey = "HasRateKey";
    const string RateLevelKey = "RateLevelKey";
    const float OpenDelaySeconds = 0.1f;
    static readonly int[] OfferLevels = [7, 13, 19];

    public static RateController? instance => SceneSingletons.Of<RateController>();

    public RatePopup? ratePopup;

    /// <summary>The player has pressed rate; stored.</summary>
    public bool HasRate
    {
        get => Prefs.GetInt(HasRateKey, 0) == 1;
        set => Prefs.SetInt(HasRateKey, value ? 1 : 0);
    }

    /// <summary>The level at which the popup was last offered; stored.</summary>
    public int RateLevel
    {
        get => Prefs.GetInt(RateLevelKey, 0);
        set => Prefs.SetInt(RateLevelKey, value);
    }

    protected internal override void Awake() => scene.Singletons.Register(this);

    protected internal override void OnDestroy()
    {
        scene.Singletons.Release(this);
    }

    public void CheckRateStatus()
    {
        // The win popup has already moved progress on: this is the level after the one just won.
        var level = GameController.instance?.currentLevelID ?? 0;
        if (!OfferLevels.Contains(level) || RateLevel >= level || HasRate) return;
        ShowRatePopup();
        RateLevel = level;
    }

    /// <summary>Asks a moment later, and after any popup that is showing then has closed.</summary>
    public void ShowRatePopup() => TaskUtil.Delay(this, () => PopupQueue.Open(() => ratePopup?.OnOpen()), OpenDelaySeconds);
}
