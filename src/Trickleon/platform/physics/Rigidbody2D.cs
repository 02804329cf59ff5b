using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Trickleon.Platform;

/// <summary>
/// Puts its object under the physics: the colliders of the object and its children move as one
/// body, and the body's pose is written back to the object after each step. Settings are taken
/// into the simulation at the start of each step; a dynamic body's mass is spread evenly over
/// its colliders' area.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public const float DefaultAngularDrag = 0.05f;

    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public float mass = 1f;
    public float gravityScale = 1f;
    /// <summary>Linear damping (1/s).</summary>
    public float drag;
    /// <summary>Angular damping (1/s).</summary>
    public float angularDrag = DefaultAngularDrag;
    public RigidbodyConstraints2D constraints;
    /// <summary>Checked against solid colliders that move too, not only fixed ones, at a high cost.</summary>
    public bool continuousAgainstMoving;

    internal Body? body;
    internal PhysicsWorld? world;
    internal Vector2 frozenPosition;
    internal RigidbodyConstraints2D builtConstraints;
    internal float builtMass = float.NaN;
    internal Vector3 writtenLocalPosition;
    internal float writtenLocalAngle;
    Vector2 velocityBeforeBody;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Units a second in the physics space.</summary>
    public Vector2 velocity
    {
        get => body?.LinearVelocity.ToNumerics() ?? velocityBeforeBody;
        set
        {
            if (body is null) velocityBeforeBody = value;
            else body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => (body?.AngularVelocity ?? 0f) * AetherMath.RadiansToDegrees;
        set { if (body is not null) body.AngularVelocity = value * AetherMath.DegreesToRadians; }
    }

    public Vector2 position => body?.Position.ToNumerics() ?? new Vector2(transform.position.X, transform.position.Y);

    public bool IsSleeping => body is { Awake: false };

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether());
        else body.ApplyLinearImpulse(force.ToAether());
    }

    internal Vector2 TakeVelocityBeforeBody()
    {
        var v = velocityBeforeBody;
        velocityBeforeBody = Vector2.Zero;
        return v;
    }

    protected internal override void OnEnable() => scene.Physics.Attach(this);
    protected internal override void OnDisable() => world?.Detach(this);
}
