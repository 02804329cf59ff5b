using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>Changes an animation to its "done" state. With <see cref="playWhenEnabled"/> the level
/// asks for it by switching this object on (for example among the objects shown on a win).</summary>
public sealed class LevelAnim : Component
{
    public SkeletonAnimation? anim;
    public bool animLoop;
    public string animNameWhenDone = "";
    public bool playWhenEnabled;

    protected internal override void OnEnable()
    {
        if (playWhenEnabled) ShowAnimWhenDone();
    }

    public void ShowAnimWhenDone() => anim?.AnimationState.SetAnimation(0, animNameWhenDone, animLoop);
}
