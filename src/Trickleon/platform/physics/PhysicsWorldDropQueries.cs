/*
 * Answers which drops a segment or a set of fixtures touches, and what touches one drop. The
 * liquid's grid first gives nearby candidates, then exact distances decide. The queries share the
 * scratch fields below, so one has to finish before the next begins.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Trickleon.Platform;

/// <summary>The questions of <see cref="PhysicsWorldQueries"/> asked of the drops. Points are in the physics' coordinates.</summary>
public sealed partial class PhysicsWorld
{
    readonly ObstacleSet queryOutlines = new();
    readonly List<int> nearDrops = [];
    /// <summary>
    /// Per slot, the number of the last query that reported the drop. Comparing with the current
    /// number spares clearing the array for each query.
    /// </summary>
    int[] dropStamps = [];
    int stamp;

    /// <summary>Drops on the mask's layers that the segment from <paramref name="a"/> to <paramref name="b"/> touches.</summary>
    void DropsAlong(Vector2 a, Vector2 b, int layerMask, List<Collider2D> hits)
    {
        var grid = liquid.Grid;
        if (grid.Count == 0) return;
        var drops = liquid.Drops;
        // The search box grows by a cell on each side, since a drop can touch the segment while
        // its centre lies outside the segment's box.
        var reach = new Vector2(grid.CellSize);
        nearDrops.Clear();
        grid.Collect(Vector2.Min(a, b) - reach, Vector2.Max(a, b) + reach, nearDrops);
        // Squares are compared to avoid a root: a drop of radius 0.1 whose centre is 0.06 away
        // passes, as 0.0036 < 0.01. Touching exactly at the rim is no hit.
        foreach (var s in nearDrops)
            if (Layers.InMask(drops.Layer[s], layerMask) && SquaredDistanceToSegment(drops.Position[s], a, b) < drops.Radius[s] * drops.Radius[s])
                hits.Add(drops.Owner[s]!);
    }

    /// <summary>Drops overlapping any of <paramref name="fixtures"/> that pass <paramref name="filter"/>,
    /// or without one, that the layer collision matrix lets meet them.</summary>
    void OverlappingDrops(List<Fixture> fixtures, ContactFilter2D? filter, List<Collider2D> results)
    {
        var grid = liquid.Grid;
        if (grid.Count == 0) return;
        var drops = liquid.Drops;
        var mark = NextStamp();
        var reach = new Vector2(grid.CellSize);
        queryOutlines.Reset();
        foreach (var fixture in fixtures)
        {
            var k = queryOutlines.Add(fixture, 0);
            ref readonly var o = ref queryOutlines.Items[k];
            nearDrops.Clear();
            grid.Collect(o.Min - reach, o.Max + reach, nearDrops);
            foreach (var s in nearDrops)
            {
                // Only hits are stamped, so a drop reported for one fixture is not added twice,
                // while one that missed is still tried against the next.
                if (dropStamps[s] == mark) continue;
                var drop = drops.Owner[s]!;
                var layer = drops.Layer[s];
                if (filter is { } f ? !f.Accepts(drop) : !o.Meets(1 << layer, collisionMasks[layer])) continue;
                // The gap left after the outline's skin and the drop's radius: distance 0.10, skin
                // 0.01 and radius 0.1 give -0.01, an overlap, while distance 0.12 gives 0.01 and
                // is passed over.
                if (queryOutlines.Distance(o, drops.Position[s], out _) - o.Skin - drops.Radius[s] >= 0f) continue;
                dropStamps[s] = mark;
                results.Add(drop);
            }
        }
    }

    /// <summary>What overlaps one drop: outlines of the physics library, then other drops.</summary>
    void OverlappingDrop(WaterParticle drop, ContactFilter2D filter, List<Collider2D> results)
    {
        var drops = liquid.Drops;
        // The drop must hold a slot, because its position and radius are read from there.
        var s = drop.slot;
        var centre = drops.Position[s];
        var radius = drops.Radius[s];
        var box = new AABB((centre - new Vector2(radius)).ToAether(), (centre + new Vector2(radius)).ToAether());
        queryOutlines.Reset();
        world.QueryAABB(fixture =>
        {
            // Returning true keeps the library's search going. A collider made of several fixtures
            // is listed once.
            if (fixture.Tag is not Collider2D hit || !filter.Accepts(hit) || results.Contains(hit)) return true;
            var k = queryOutlines.Add(fixture, 0);
            ref readonly var o = ref queryOutlines.Items[k];
            if (queryOutlines.Distance(o, centre, out _) - o.Skin - radius < 0f) results.Add(hit);
            return true;
        }, ref box);
        var grid = liquid.Grid;
        nearDrops.Clear();
        grid.Collect(centre - new Vector2(grid.CellSize), centre + new Vector2(grid.CellSize), nearDrops);
        foreach (var other in nearDrops)
        {
            // Two drops overlap when their centres are closer than the sum of their radii: 0.1 and
            // 0.1 at distance 0.15 do. The drop itself is left out.
            var reach = radius + drops.Radius[other];
            if (other != s && Vector2.DistanceSquared(drops.Position[other], centre) < reach * reach && filter.Accepts(drops.Owner[other]!))
                results.Add(drops.Owner[other]!);
        }
    }

    int NextStamp()
    {
        // A fresh array holds zeros and the stamp is raised before use, so the first mark is 1 and
        // unmarked slots cannot match it.
        if (dropStamps.Length < liquid.Drops.Position.Length) dropStamps = new int[liquid.Drops.Position.Length];
        return ++stamp;
    }

    static float SquaredDistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var length = e.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0, 0) to (4, 0), the point (5, 1)
        // gives 1.25, cut to 1, and a squared distance of 2. A segment of no length counts as the
        // point a.
        var t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, e) / length, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + t * e);
    }
}
