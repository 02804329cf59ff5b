using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>The white clouds that follow the rain smile whatever happens; on a lost level they look sorry instead.</summary>
public sealed partial class Level
{
    const string SorryAnimation = "sorry";

    /// <summary>Turns the white clouds that are out already sorry; those still to come turn sorry as they show.</summary>
    void LookSorry()
    {
        foreach (var cloud in new[] { cloudWin, cloudWin1 })
            if (cloud is { gameObject.activeSelf: true }) LookSorry(cloud);
    }

    static void LookSorry(SkeletonAnimation cloud)
    {
        if (cloud.Find(SorryAnimation) is not null) cloud.AnimationState.SetAnimation(0, SorryAnimation, true);
    }
}
