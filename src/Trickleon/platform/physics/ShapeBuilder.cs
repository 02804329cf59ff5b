using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Trickleon.Platform;

/// <summary>Turns outlines into the small convex polygons the physics library takes.</summary>
internal static class ShapeBuilder
{
    /// <summary>Pieces smaller than this (square units) are dropped: they only upset the solver.</summary>
    const float MinimumPieceArea = 1e-6f;

    public static Vertices Vertices(IEnumerable<Vector2> points, Matrix3x2 toBody)
    {
        var vertices = new Vertices();
        foreach (var p in points) vertices.Add(Vector2.Transform(p, toBody).ToAether());
        return vertices;
    }

    /// <summary>A convex polygon through <paramref name="piece"/>, or none when it is too small.</summary>
    public static PolygonShape? TryPolygon(IReadOnlyList<Vector2> piece, Vector2 offset, Matrix3x2 toBody)
    {
        var vertices = Vertices(piece.Select(p => p + offset), toBody);
        if (vertices.Count < 3 || MathF.Abs(vertices.GetArea()) < MinimumPieceArea) return null;
        // The library takes the convex hull, so a slightly twisted quad still gives a sound piece.
        return new PolygonShape(vertices, 1f);
    }

    /// <summary>One quad per segment of a band of 2n corners: corner k of one side faces corner
    /// 2n-1-k of the other.</summary>
    public static IEnumerable<Vector2[]> StripPieces(IReadOnlyList<Vector2> band)
    {
        var n = band.Count / 2;
        for (var k = 0; k + 1 < n; k++)
            yield return [band[k], band[k + 1], band[band.Count - 2 - k], band[band.Count - 1 - k]];
    }

    /// <summary>A simple polygon cut into convex pieces of at most the library's corner count.</summary>
    public static IEnumerable<Vector2[]> ConvexPieces(IReadOnlyList<Vector2> polygon)
    {
        var vertices = new Vertices(polygon.Select(p => p.ToAether()));
        if (vertices.IsConvex() && vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
            return [polygon.ToArray()];
        if (!vertices.IsCounterClockWise()) vertices.Reverse();
        return Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Earclip)
            .Select(piece => piece.Select(v => v.ToNumerics()).ToArray());
    }
}
