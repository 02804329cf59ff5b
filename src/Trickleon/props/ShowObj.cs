using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>Shows a group of objects for a moment, over and over: after <see cref="timeShow"/> it shows
/// them, hides them <see cref="timeHide"/> later, and starts again <see cref="duration"/> after showing.</summary>
public sealed class ShowObj : Component
{
    public List<GameObject> objs = [];
    public float timeHide;
    public float timeShow;
    public float duration;

    protected internal override void Start() => Cycle();

    void Cycle() => LevelCycle.After(timeShow, () =>
    {
        foreach (var obj in objs) obj.SetActive(true);
        LevelCycle.After(timeHide, () => { foreach (var obj in objs) obj.SetActive(false); });
        LevelCycle.After(duration, Cycle);
    });
}
