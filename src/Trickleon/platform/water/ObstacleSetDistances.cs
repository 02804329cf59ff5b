using System.Numerics;

namespace Trickleon.Platform;

/// <summary>How far points lie from the outlines of an <see cref="ObstacleSet"/>, and which way is out.</summary>
internal sealed partial class ObstacleSet
{
    /// <summary>
    /// How far <paramref name="point"/> lies outside the outline's corners (negative inside a
    /// polygon), not counting its skin, and the way out of it.
    /// </summary>
    public float Distance(in Obstacle o, Vector2 point, out Vector2 normal) => Distance(o, point, out normal, out _);

    /// <summary>As <see cref="Distance(in Obstacle, Vector2, out Vector2)"/>, and whether the nearest
    /// part is a corner (a polygon's, or a segment's end) rather than a side.</summary>
    public float Distance(in Obstacle o, Vector2 point, out Vector2 normal, out bool corner)
    {
        corner = false;
        switch (o.Kind)
        {
            case OutlineKind.Circle:
                return Away(point - corners[o.First], Vector2.UnitY, out normal);
            case OutlineKind.Segment:
            {
                var a = corners[o.First];
                var e = corners[o.First + 1] - a;
                var along = Vector2.Dot(point - a, e) / MathF.Max(e.LengthSquared(), Tiny);
                var t = Math.Clamp(along, 0f, 1f);
                corner = along != t;
                Away(new Vector2(-e.Y, e.X), Vector2.UnitY, out var side);
                return Away(point - (a + t * e), side, out normal);
            }
            default:
                return FromPolygon(o, point, out normal, out corner);
        }
    }

    /// <summary>
    /// How far <paramref name="point"/> lies out of the outline on the side facing
    /// <paramref name="side"/> (negative when it is in, or past it), and that side's way out.
    /// </summary>
    public float DistanceAlong(in Obstacle o, Vector2 point, Vector2 side, out Vector2 normal)
    {
        if (o.Kind != OutlineKind.Polygon)
        {
            var nearest = Distance(o, point, out var away);
            normal = side;
            return Vector2.Dot(away, side) >= 0f ? nearest : -nearest;
        }
        var best = o.First;
        var last = o.First + o.Corners;
        for (var k = o.First + 1; k < last; k++)
            if (Vector2.Dot(normals[k], side) > Vector2.Dot(normals[best], side)) best = k;
        normal = normals[best];
        return Vector2.Dot(normal, point - corners[best]);
    }

    /// <summary>The side of greatest separation decides; outside it, the nearer corner may be closer than the side.</summary>
    float FromPolygon(in Obstacle o, Vector2 point, out Vector2 normal, out bool corner)
    {
        corner = false;
        var best = o.First;
        var separation = float.MinValue;
        var last = o.First + o.Corners;
        for (var k = o.First; k < last; k++)
        {
            var s = Vector2.Dot(normals[k], point - corners[k]);
            if (s > separation) { separation = s; best = k; }
        }
        normal = normals[best];
        if (separation <= 0f) return separation;
        var v1 = corners[best];
        var v2 = corners[best + 1 < last ? best + 1 : o.First];
        corner = true;
        if (Vector2.Dot(point - v1, v2 - v1) <= 0f) return Away(point - v1, normal, out normal);
        if (Vector2.Dot(point - v2, v1 - v2) <= 0f) return Away(point - v2, normal, out normal);
        corner = false;
        return separation;
    }

    static float Away(Vector2 offset, Vector2 fallback, out Vector2 normal)
    {
        var length = offset.Length();
        normal = length > Tiny ? offset / length : fallback;
        return length;
    }
}
