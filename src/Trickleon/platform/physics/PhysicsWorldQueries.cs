using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Trickleon.Platform;

/// <summary>Questions about what is where. Points are in world coordinates.</summary>
public sealed partial class PhysicsWorld
{
    const float PointProbe = 1e-4f;

    readonly FixtureOverlapQuery overlapQuery = new();

    /// <summary>
    /// Every collider on the layers of <paramref name="layerMask"/> that the straight line from
    /// <paramref name="from"/> to <paramref name="to"/> meets, including those holding its start; a
    /// line whose ends are equal finds the colliders that contain that point. Returns how many.
    /// </summary>
    public int Linecast(Vector2 from, Vector2 to, int layerMask, List<Collider2D> hits)
    {
        hits.Clear();
        RefreshSpace();
        var a = ToSpace(from);
        var b = ToSpace(to);
        CollectContaining(a, layerMask, hits);
        if (Vector2.DistanceSquared(a, b) > PointProbe * PointProbe)
        {
            world.RayCast((fixture, _, _, _) =>
            {
                if (fixture.Tag is Collider2D c && Layers.InMask(c.gameObject.layer, layerMask) && !hits.Contains(c)) hits.Add(c);
                return 1f;
            }, a.ToAether(), b.ToAether());
            DropsAlong(a, b, layerMask, hits);
        }
        return hits.Count;
    }

    /// <summary>The colliders on the layers of <paramref name="layerMask"/> that contain a point.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> hits)
    {
        hits.Clear();
        RefreshSpace();
        CollectContaining(ToSpace(point), layerMask, hits);
        return hits.Count;
    }

    internal bool Contains(Collider2D c, Vector2 worldPoint)
    {
        RefreshSpace();
        var p = ToSpace(worldPoint);
        if (c is WaterParticle drop) return drop.slot >= 0 && Vector2.DistanceSquared(Drops.Position[drop.slot], p) < Drops.Radius[drop.slot] * Drops.Radius[drop.slot];
        if (c is not ShapeCollider2D shape) return false;
        var point = p.ToAether();
        // A loop rather than a lambda: props ask this of their colliders every step.
        foreach (var fixture in shape.fixtures)
            if (Holds(fixture, point)) return true;
        return false;
    }

    /// <summary>The library's point test takes its point by reference; each test gets its own copy.</summary>
    static bool Holds(Fixture fixture, nkast.Aether.Physics2D.Common.Vector2 point) => fixture.TestPoint(ref point);

    internal int Overlapping(Collider2D c, ContactFilter2D filter, List<Collider2D> results)
    {
        RefreshSpace();
        if (c is WaterParticle drop)
        {
            if (drop.slot >= 0 && Drops.Live[drop.slot]) OverlappingDrop(drop, filter, results);
            return results.Count;
        }
        var shape = (ShapeCollider2D)c;
        foreach (var own in shape.fixtures)
            for (var child = 0; child < own.Shape.ChildCount; child++)
                overlapQuery.Run(world, c, own, child, filter, results);
        OverlappingDrops(shape.fixtures, filter, results);
        return results.Count;
    }

    void CollectContaining(Vector2 point, int layerMask, List<Collider2D> hits)
    {
        var p = point.ToAether();
        var box = new AABB(new nkast.Aether.Physics2D.Common.Vector2(p.X - PointProbe, p.Y - PointProbe), new nkast.Aether.Physics2D.Common.Vector2(p.X + PointProbe, p.Y + PointProbe));
        world.QueryAABB(fixture =>
        {
            if (fixture.Tag is Collider2D c && Layers.InMask(c.gameObject.layer, layerMask) && !hits.Contains(c) && Holds(fixture, p)) hits.Add(c);
            return true;
        }, ref box);
        DropsAlong(point, point, layerMask, hits);
    }
}
