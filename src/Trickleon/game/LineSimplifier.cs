using System.Numerics;

namespace Trickleon.Game;

/// <summary>
/// The path the stroke's collider follows. A stroke is drawn as hundreds of short steps, and one
/// collider piece for each makes the physics pay for hundreds of overlapping pieces on one falling
/// body. A stroke of up to <see cref="MaximumPieces"/> steps (every stroke the levels are made for)
/// keeps one piece a step, exactly as drawn. A longer one (a slow scribble, a tight coil) has its
/// near-straight runs merged (Ramer-Douglas-Peucker) so that no drawn point lies farther than
/// <see cref="Tolerance"/> from the path, and, while it still has too many pieces, again with
/// twice the tolerance, but never more than half the collider's half-width: every drawn point stays
/// well inside the solid band and the stroke plays where it is drawn. Sharp corners all stay.
/// The drawn line keeps every point.
/// </summary>
public static class LineSimplifier
{
    /// <summary>Units: a pixel at the 720 x 1280 reference.</summary>
    public const float Tolerance = 0.01f;
    public const int MaximumPieces = 200;

    /// <param name="halfWidth">Half the width of the collider around the path, units.</param>
    public static List<Vector2> Simplify(IReadOnlyList<Vector2> points, float halfWidth)
    {
        if (points.Count - 1 <= MaximumPieces) return [.. points];
        var kept = Merge(points, Tolerance);
        for (var tolerance = 2 * Tolerance; kept.Count - 1 > MaximumPieces && tolerance <= halfWidth / 2; tolerance *= 2)
            kept = Merge(points, tolerance);
        return kept;
    }

    /// <summary>The points that must stay so that every other lies within <paramref name="tolerance"/> of the path.</summary>
    static List<Vector2> Merge(IReadOnlyList<Vector2> points, float tolerance)
    {
        if (points.Count <= 2) return [.. points];
        var keep = new bool[points.Count];
        keep[0] = keep[^1] = true;
        var spans = new Stack<(int First, int Last)>();
        spans.Push((0, points.Count - 1));
        while (spans.TryPop(out var span))
        {
            var farthest = -1;
            var distance = tolerance;
            for (var i = span.First + 1; i < span.Last; i++)
            {
                var d = DistanceToSegment(points[i], points[span.First], points[span.Last]);
                if (d > distance) (farthest, distance) = (i, d);
            }
            if (farthest < 0) continue;
            keep[farthest] = true;
            spans.Push((span.First, farthest));
            spans.Push((farthest, span.Last));
        }
        var kept = new List<Vector2>();
        for (var i = 0; i < points.Count; i++)
            if (keep[i]) kept.Add(points[i]);
        return kept;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared <= float.Epsilon ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }
}
