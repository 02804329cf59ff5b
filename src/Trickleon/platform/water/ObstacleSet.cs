/*
 * Collects the solid outlines around the drops and places their corners in world coordinates.
 * Gather empties the set, stores the filters and runs the library's box query, which calls Report
 * for each fixture found; Report passes the suitable ones to Add. All outlines share one flat
 * corner list, where each owns the run from First of length Corners. Indices hold only until the
 * next Reset.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using BodyPose = nkast.Aether.Physics2D.Common.Transform;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Trickleon.Platform;

/// <summary>
/// The physics library's outlines near the drops, placed in the coordinates the physics runs in,
/// with the distance from a point to each. Outlines are kept in the order the library's search
/// reports them, which depends only on what was added to the world and how it moved.
/// </summary>
internal sealed partial class ObstacleSet
{
    const float Tiny = 1e-9f;

    public Obstacle[] Items = new Obstacle[64];
    public int Count { get; private set; }

    Vector2[] corners = new Vector2[256];
    /// <summary>
    /// Runs parallel to the corners; only polygon corners have a normal, the others hold zero.
    /// </summary>
    Vector2[] normals = new Vector2[256];
    int cornerCount;
    readonly HashSet<Fixture> seen = [];
    /// <summary>
    /// Made once and kept, so that a query does not allocate a new delegate each time.
    /// </summary>
    readonly QueryReportFixtureDelegate report;
    DropBodies bodies = new();
    int sensingMask;
    int sensedMask;

    public ObstacleSet() => report = Report;

    /// <summary>Finds the solid outlines in a box that drops of the given layers could meet.</summary>
    public void Gather(World world, DropBodies into, Vector2 min, Vector2 max, int dropCategories, int dropsCollideWith)
    {
        // The fields below must be set before the query, since Report reads them while it runs.
        Reset();
        seen.Clear();
        bodies = into;
        sensingMask = dropsCollideWith;
        sensedMask = dropCategories;
        var box = new AABB(min.ToAether(), max.ToAether());
        world.QueryAABB(report, ref box);
    }

    /// <summary>
    /// Only the counts go back to zero; the arrays keep their size and old entries are overwritten.
    /// </summary>
    public void Reset()
    {
        Count = 0;
        cornerCount = 0;
    }

    /// <summary>Adds one outline, whatever it is, and returns its index.</summary>
    public int Add(Fixture fixture, int body)
    {
        // Growth must come before the reference is taken, or the new outline would be written into
        // the old array.
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        fixture.Body.GetTransform(out var xf);
        ref var o = ref Items[Count];
        o = new Obstacle
        {
            Fixture = fixture, Body = body, First = cornerCount, Skin = fixture.Shape.Radius,
            Category = (int)fixture.CollisionCategories, CollidesWith = (int)fixture.CollidesWith, Restitution = fixture.Restitution,
        };
        switch (fixture.Shape)
        {
            case CircleShape circle:
                o.Kind = OutlineKind.Circle;
                AddCorner(Place(circle.Position, xf), Vector2.Zero);
                break;
            case EdgeShape edge:
                o.Kind = OutlineKind.Segment;
                AddCorner(Place(edge.Vertex1, xf), Vector2.Zero);
                AddCorner(Place(edge.Vertex2, xf), Vector2.Zero);
                break;
            case PolygonShape polygon:
                o.Kind = OutlineKind.Polygon;
                for (var k = 0; k < polygon.Vertices.Count; k++)
                    AddCorner(Place(polygon.Vertices[k], xf), Turn(polygon.Normals[k], xf));
                break;
        }
        // First was taken before the corners were added, so the difference is this outline's own
        // number of corners.
        o.Corners = cornerCount - o.First;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var k = o.First; k < cornerCount; k++)
        {
            min = Vector2.Min(min, corners[k]);
            max = Vector2.Max(max, corners[k]);
        }
        // The box must cover the skin too: a circle at (2, 1) with radius 0.5 spans (1.5, 0.5) to
        // (2.5, 1.5).
        o.Min = min - new Vector2(o.Skin);
        o.Max = max + new Vector2(o.Skin);
        return Count++;
    }

    /// <summary>
    /// Returns true even for a fixture it skips, because false would end the query early.
    /// </summary>
    bool Report(Fixture fixture)
    {
        if (fixture.IsSensor || !seen.Add(fixture)) return true;
        // Both sides must accept the contact. The masks join the layers of all drops, so an
        // outline kept here may still not meet a given drop.
        if (((int)fixture.CollidesWith & sensedMask) == 0 || (sensingMask & (int)fixture.CollisionCategories) == 0) return true;
        Add(fixture, bodies.Of(fixture.Body));
        return true;
    }

    void AddCorner(Vector2 corner, Vector2 normal)
    {
        // Both arrays grow together so that one index serves both.
        if (cornerCount == corners.Length)
        {
            Array.Resize(ref corners, cornerCount * 2);
            Array.Resize(ref normals, cornerCount * 2);
        }
        corners[cornerCount] = corner;
        normals[cornerCount++] = normal;
    }

    /// <summary>
    /// Turns, then shifts: with R 0, i 1 and p (3, 2), the local point (1, 0) lands at (3, 3).
    /// </summary>
    static Vector2 Place(nkast.Aether.Physics2D.Common.Vector2 local, in BodyPose xf) =>
        new(xf.q.R * local.X - xf.q.i * local.Y + xf.p.X, xf.q.i * local.X + xf.q.R * local.Y + xf.p.Y);

    /// <summary>
    /// Leaves out the shift, since a normal is a direction and must keep its length.
    /// </summary>
    static Vector2 Turn(nkast.Aether.Physics2D.Common.Vector2 local, in BodyPose xf) =>
        new(xf.q.R * local.X - xf.q.i * local.Y, xf.q.i * local.X + xf.q.R * local.Y);
}
