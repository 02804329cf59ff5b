using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Props;

/// <summary>Starts an animation, once, a while after its object is switched on.</summary>
public sealed class DelayEffect : Component
{
    public SkeletonAnimation? objAnim1;
    public string animObj = "";
    public float time = 0.5f;

    protected internal override void OnEnable() =>
        TaskUtil.Delay(this, () => objAnim1?.AnimationState.SetAnimation(0, animObj, false), time);
}
