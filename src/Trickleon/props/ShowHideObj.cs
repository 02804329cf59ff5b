using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>Blinks its own object: after <see cref="timeHide"/> it goes, comes back <see cref="timeShow"/>
/// later, and the next blink starts <see cref="duration"/> after it went.</summary>
public sealed class ShowHideObj : Component
{
    public float timeHide;
    public float timeShow;
    public float duration;

    protected internal override void Start() => Cycle();

    void Cycle() => LevelCycle.After(timeHide, () =>
    {
        var own = gameObject;
        own.SetActive(false);
        LevelCycle.After(timeShow, () => own.SetActive(true));
        LevelCycle.After(duration, Cycle);
    });
}
