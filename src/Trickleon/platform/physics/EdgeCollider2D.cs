/*
 * Turns a list of points into separate edge shapes in the body's frame, one for each neighbouring
 * pair.
 */
using System.ComponentModel.DataAnnotations;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Trickleon.Platform;

/// <summary>An open chain of straight edges through <see cref="points"/>; it has no inside.</summary>
public sealed class EdgeCollider2D : ShapeCollider2D
{
    [Range(-ColliderLimits.LargestSize, ColliderLimits.LargestSize)] public List<Vector2> points = [new(-0.5f, 0), new(0.5f, 0)];

    /// <summary>
    /// The count goes in beside the list because adding a point leaves the list reference equal.
    /// </summary>
    internal override (Vector2, Vector2, object?) Geometry => (new Vector2(points.Count, 0), offset, points);

    internal override void CreateShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        // Starts at 1 to pair each point with the one before: three points give two edges, fewer
        // than two give none.
        for (var i = 1; i < points.Count; i++)
            shapes.Add(new EdgeShape(
                Vector2.Transform(points[i - 1] + offset, toBody).ToAether(),
                Vector2.Transform(points[i] + offset, toBody).ToAether()));
    }
}
