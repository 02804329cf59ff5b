using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>One animation to start: where, which, and whether it loops.</summary>
[Serializable]
public sealed class ItemAnim
{
    public SkeletonAnimation? animSkeleton;
    public string animString = "";
    public bool loop;

    public void PlayAnim() => animSkeleton?.AnimationState.SetAnimation(0, animString, loop);
}
