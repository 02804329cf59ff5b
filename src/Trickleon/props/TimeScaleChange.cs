using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Props;

/// <summary>Puts an animation back to normal speed a while after being switched on.</summary>
public sealed class TimeScaleChange : Component
{
    public SkeletonAnimation? obj1;
    public float timeChange;

    protected internal override void OnEnable() => TaskUtil.Delay(this, () => { if (obj1 is not null) obj1.timeScale = 1f; }, timeChange);
}
