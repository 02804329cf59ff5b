using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>
/// Carries its object to and fro between two places for ever, easing in and out at each end as a
/// ferry does, so that what it carries (the water in a bowl) is not flung out at the turn. It
/// starts at <see cref="from"/>, crosses to <see cref="to"/>, comes back, and so on; a kinematic
/// body on it travels along, carrying what rests on it.
/// </summary>
public sealed class Shuttle : Component
{
    public Transform? from;
    public Transform? to;
    /// <summary>Seconds for one crossing.</summary>
    public float duration = 2f;

    /// <summary>The landings are taken in the parent's frame, so that the ferry keeps to them when
    /// the whole level is moved or shrunk (onto the win board).</summary>
    protected internal override void Start()
    {
        if (from is null || to is null) return;
        var depth = transform.localPosition.Z;
        transform.localPosition = transform.LocalPositionAt(from.position) with { Z = depth };
        transform.DOLocalMove(transform.LocalPositionAt(to.position) with { Z = depth }, duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
