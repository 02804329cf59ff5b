using System.ComponentModel.DataAnnotations;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Trickleon.Platform;

/// <summary>
/// Outlines given as closed paths of corners. The physics only knows small convex pieces, so each
/// path is cut up: <see cref="Decomposition.Convex"/> cuts any simple polygon, while
/// <see cref="Decomposition.Strip"/> suits a band drawn around a polyline (out along one side and
/// back along the other), which may cross itself at sharp turns; it cuts one piece per segment.
/// </summary>
public sealed class PolygonCollider2D : ShapeCollider2D
{
    public enum Decomposition { Convex, Strip }

    [Range(-ColliderLimits.LargestSize, ColliderLimits.LargestSize)] public List<List<Vector2>> paths = [[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]];
    public Decomposition decomposition = Decomposition.Convex;

    public int pathCount => paths.Count;

    internal override (Vector2, Vector2, object?) Geometry => (new Vector2(paths.Count, (int)decomposition), offset, paths);

    public IReadOnlyList<Vector2> GetPath(int index) => paths[index];

    /// <summary>Replaces one path and rebuilds the outline.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        while (paths.Count <= index) paths.Add([]);
        paths[index] = [.. points];
        Rebuild();
    }

    /// <summary>Replaces every path with one and rebuilds the outline.</summary>
    public void SetOnlyPath(IReadOnlyList<Vector2> points)
    {
        paths = [[.. points]];
        Rebuild();
    }

    internal override void CreateShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        foreach (var path in paths)
        {
            if (path.Count < 3) continue;
            var pieces = decomposition == Decomposition.Strip ? ShapeBuilder.StripPieces(path) : ShapeBuilder.ConvexPieces(path);
            foreach (var piece in pieces)
                if (ShapeBuilder.TryPolygon(piece, offset, toBody) is { } polygon) shapes.Add(polygon);
        }
    }
}
