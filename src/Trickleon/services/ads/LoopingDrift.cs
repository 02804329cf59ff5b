using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Services.Ads;

/// <summary>Moves a user-interface element from where it was laid out by <see cref="offset"/>
/// and back (or over again), for as long as it shows: the little film of the rewarded advert.
/// It moves the element's anchored position, which the canvas lays out from.</summary>
public sealed class LoopingDrift : Component
{
    public Vector2 offset;
    public float seconds = 1f;
    public float delay;
    public Ease ease = Ease.InOutSine;
    public LoopType loopType = LoopType.Yoyo;

    Vector2 home;
    bool homeKnown;
    Tween? drift;

    protected internal override void OnEnable()
    {
        if (GetComponent<RectTransform>() is not { } box) return;
        if (!homeKnown) (home, homeKnown) = (box.anchoredPosition, true);
        box.anchoredPosition = home;
        drift = scene.Tweens.To(() => box.anchoredPosition, p => box.anchoredPosition = p, home + offset, seconds)
            .SetDelay(delay).SetEase(ease).SetLoops(-1, loopType).SetTarget(gameObject);
    }

    protected internal override void OnDisable()
    {
        drift?.Kill();
        drift = null;
    }
}
