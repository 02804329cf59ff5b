using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Trickleon.Platform;

/// <summary>
/// The solid (or, as a trigger, sensing) outline of an object. On an object with a rigid body (here
/// or on a parent) it moves with that body; otherwise it is fixed where its object is, following
/// the object when code moves it. Changes to the geometry take effect at the next physics step
/// (a polygon's when its paths are replaced or <see cref="PolygonCollider2D.SetPath"/> is called).
/// </summary>
public abstract class ShapeCollider2D : Collider2D
{
    internal readonly List<Fixture> fixtures = [];
    internal Rigidbody2D? attachedTo;
    internal Body? ownBody;
    internal int builtLayer;
    internal bool builtTrigger;
    internal float builtFriction;
    internal float builtBounciness;
    internal Vector3 builtScale;

    public override Rigidbody2D? attachedRigidbody => attachedTo;

    /// <summary>Adds the physics shapes of this outline, with <paramref name="toBody"/> taking the
    /// object's coordinates to the body's.</summary>
    internal abstract void CreateShapes(Matrix3x2 toBody, List<Shape> shapes);

    /// <summary>A summary of the geometry the shapes were built from; when it changes, they are built again.</summary>
    internal abstract (Vector2, Vector2, object?) Geometry { get; }
    internal (Vector2, Vector2, object?) builtGeometry;

    protected internal override void OnEnable() => scene.Physics.Attach(this);
    protected internal override void OnDisable() => world?.Detach(this);

    /// <summary>Builds the physics shapes again from the current geometry.</summary>
    public void Rebuild()
    {
        if (world is null) return;
        world.Detach(this);
        if (isActiveAndEnabled) world.Attach(this);
    }
}
