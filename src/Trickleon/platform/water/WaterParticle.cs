using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// One drop of a <see cref="WaterSpawner"/>'s liquid: a small frictionless circle on its liquid's
/// layer, moved by the physics world's drop solver rather than as a body of its own, which is what
/// lets thousands of drops pour at once. It counts in overlap queries, line casts and contact
/// notices like any collider; its transform follows it after every step. Clearing
/// <see cref="active"/> takes it out of play for good.
/// </summary>
public sealed class WaterParticle : Collider2D
{
    /// <summary>Fastest gravity takes a drop (units/s): quick enough to look like falling water,
    /// slow enough that in one step it cannot pass through the drawn line or a thin wall.</summary>
    public const float MaxSpeed = 5f;

    public WaterSpawner? spawner;
    /// <summary>Radius of the drop's body, units.</summary>
    public float radius = 0.07f;
    public float mass = 0.05f;
    /// <summary>Linear damping (1/s).</summary>
    public float drag;
    /// <summary>Share of the sliding speed between this drop and a touching one taken away each sub-step.</summary>
    public float viscosity;

    internal int slot = -1;
    Vector2 velocityBeforeJoining;

    public bool active
    {
        get => gameObject.activeSelf;
        set => gameObject.SetActive(value);
    }

    /// <summary>Units a second, in the coordinates the physics runs in.</summary>
    public Vector2 velocity
    {
        get => world is { } w && slot >= 0 ? w.Drops.Velocity[slot] : velocityBeforeJoining;
        set
        {
            if (world is { } w && slot >= 0) w.Drops.Velocity[slot] = value;
            else velocityBeforeJoining = value;
        }
    }

    internal Vector2 TakeVelocityBeforeJoining()
    {
        var v = velocityBeforeJoining;
        velocityBeforeJoining = Vector2.Zero;
        return v;
    }

    protected internal override void OnEnable() => scene.Physics.Join(this);
    protected internal override void OnDisable() => world?.Rest(this);
    protected internal override void OnDestroy() => world?.Forget(this);
}
