using System.ComponentModel.DataAnnotations;
using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// What takes part in collisions: an outline the physics library knows (<see cref="ShapeCollider2D"/>)
/// or a drop of liquid (<see cref="WaterParticle"/>). Changes to <see cref="isTrigger"/>, the
/// material and the object's layer take effect at the next physics step.
/// </summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
    /// <summary>Shifts the outline within its object, in the object's units.</summary>
    [Range(-ColliderLimits.LargestSize, ColliderLimits.LargestSize)] public Vector2 offset;
    public PhysicsMaterial2D? sharedMaterial;

    internal PhysicsWorld? world;

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public virtual Rigidbody2D? attachedRigidbody => null;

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
