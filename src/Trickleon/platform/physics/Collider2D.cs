using System.ComponentModel.DataAnnotations;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Trickleon.Platform;

/// <summary>
/// The solid (or, as a trigger, sensing) outline of an object. On an object with a rigid body (here
/// or on a parent) it moves with that body; otherwise it is fixed where its object is, following
/// the object when code moves it. Changes to <see cref="isTrigger"/>, the material and the object's
/// layer take effect at the next physics step; changes to the geometry too (a polygon's when its paths are replaced or <see cref="PolygonCollider2D.SetPath"/> is called).
/// </summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
    /// <summary>Shifts the outline within its object, in the object's units.</summary>
    [Range(-ColliderLimits.LargestSize, ColliderLimits.LargestSize)] public Vector2 offset;
    public PhysicsMaterial2D? sharedMaterial;

    internal readonly List<Fixture> fixtures = [];
    internal Rigidbody2D? attachedTo;
    internal Body? ownBody;
    internal PhysicsWorld? world;
    internal int builtLayer;
    internal bool builtTrigger;
    internal float builtFriction;
    internal float builtBounciness;
    internal Vector3 builtScale;

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody2D? attachedRigidbody => attachedTo;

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

    /// <summary>Whether a world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => world?.Contains(this, worldPoint) ?? false;

    /// <summary>The colliders that overlap this one and pass <paramref name="filter"/>; returns how many.</summary>
    public int OverlapCollider(ContactFilter2D filter, List<Collider2D> results)
    {
        results.Clear();
        return world?.Overlapping(this, filter, results) ?? 0;
    }

    internal float Friction => sharedMaterial?.friction ?? PhysicsMaterial2D.DefaultFriction;
    internal float Bounciness => sharedMaterial?.bounciness ?? 0f;
}
