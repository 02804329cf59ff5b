using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>
/// Shows a bucket's hold on a pin: a rope from the bucket runs over a pulley to the pin, and as
/// water fills the bucket the pin is drawn out along <see cref="pinTravel"/>, all the way once
/// the bucket has let go of what the pin held. The last point of <see cref="rope"/> follows the
/// pin; both are in this object's space.
/// </summary>
public sealed class PullRope : Component, IUpdatable
{
    /// <summary>How fast the pin follows the water, in shares of its travel a second.</summary>
    const float FollowSpeed = 2.5f;

    public CheckFillRemoveObj? fill;
    public LineRenderer? rope;
    public Transform? pin;
    /// <summary>Where the pin goes when the bucket is full, from where it starts, units.</summary>
    public Vector2 pinTravel = new(-0.4f, 0f);
    public float shown;

    Vector3 pinRest;

    protected internal override void Start()
    {
        if (pin is not null) pinRest = pin.localPosition;
        Follow();
    }

    public void Update()
    {
        if (fill is null) return;
        var wanted = fill.isFillComplete ? 1f : Math.Clamp(fill.result / (float)Math.Max(1, fill.ammountRequired), 0f, 1f);
        shown = wanted > shown ? MathF.Min(wanted, shown + FollowSpeed * Time.deltaTime) : shown;
        Follow();
    }

    void Follow()
    {
        if (pin is null) return;
        pin.localPosition = pinRest + new Vector3(pinTravel * shown, 0);
        if (rope is { positionCount: > 0 }) rope.SetPosition(rope.positionCount - 1, pin.localPosition with { Z = 0 });
    }
}
