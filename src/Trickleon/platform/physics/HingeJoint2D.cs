using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Trickleon.Platform;

/// <summary>
/// Pins its object's body to another body (or to the world, without one) at an anchor, leaving it
/// free to turn there. Destroying or disabling the joint lets go.
/// </summary>
public sealed class HingeJoint2D : Component
{
    /// <summary>The other body; none pins to a fixed point of the world.</summary>
    public Rigidbody2D? connectedBody;
    /// <summary>The pin, in this object's coordinates.</summary>
    public Vector2 anchor;
    public bool useLimits;
    /// <summary>Degrees.</summary>
    public float lowerAngle;
    public float upperAngle;

    internal RevoluteJoint? joint;
    internal PhysicsWorld? world;

    public bool IsConnected => joint is not null;

    protected internal override void OnEnable() => scene.Physics.Attach(this);
    protected internal override void OnDisable() => world?.Detach(this);
}
