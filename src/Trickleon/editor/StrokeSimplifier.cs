using System.Numerics;

namespace Trickleon.Editor;

/// <summary>
/// Turns a stroke drawn with the mouse (one point a frame) into the few way points a level keeps:
/// the fewest points that stay within a small distance of the drawn line, at most
/// <see cref="MaxPoints"/>, first and last kept (Douglas and Peucker's method, loosened until few
/// enough points are left).
/// </summary>
public static class StrokeSimplifier
{
    public const int MaxPoints = 6;
    /// <summary>How far (units) the kept line may stray from the drawn one at first.</summary>
    const float FirstTolerance = 0.03f;
    const float ToleranceGrowth = 1.5f;

    public static List<Vector2> Simplify(IReadOnlyList<Vector2> drawn)
    {
        var points = Deduplicate(drawn);
        if (points.Count <= 2) return points;
        for (var tolerance = FirstTolerance; ; tolerance *= ToleranceGrowth)
        {
            var keep = new bool[points.Count];
            keep[0] = keep[^1] = true;
            Mark(points, 0, points.Count - 1, tolerance, keep);
            var kept = points.Where((_, i) => keep[i]).ToList();
            if (kept.Count <= MaxPoints) return kept;
        }
    }

    public static float Length(IReadOnlyList<Vector2> stroke)
    {
        var length = 0f;
        for (var i = 1; i < stroke.Count; i++) length += Vector2.Distance(stroke[i - 1], stroke[i]);
        return length;
    }

    static List<Vector2> Deduplicate(IReadOnlyList<Vector2> drawn)
    {
        var points = new List<Vector2>();
        foreach (var p in drawn)
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > 1e-8f) points.Add(p);
        return points;
    }

    static void Mark(List<Vector2> points, int first, int last, float tolerance, bool[] keep)
    {
        var farthest = -1;
        var distance = tolerance;
        for (var i = first + 1; i < last; i++)
        {
            var d = DistanceToSegment(points[i], points[first], points[last]);
            if (d > distance) (farthest, distance) = (i, d);
        }
        if (farthest < 0) return;
        keep[farthest] = true;
        Mark(points, first, farthest, tolerance, keep);
        Mark(points, farthest, last, tolerance, keep);
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }
}
