/*
 * Describes a rectangle by size and offset, and turns it into one four-cornered polygon in the
 * body's frame whenever shapes are asked for.
 */
using System.ComponentModel.DataAnnotations;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Trickleon.Platform;

/// <summary>A rectangle of <see cref="size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : ShapeCollider2D
{
    [Range(ColliderLimits.SmallestSize, ColliderLimits.LargestSize)] public Vector2 size = Vector2.One;

    internal override (Vector2, Vector2, object?) Geometry => (size, offset, null);

    internal override void CreateShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        var h = size / 2f;
        // Corners run counter-clockwise from the bottom left: size (2, 1) with no offset gives
        // (-1, -0.5), (1, -0.5), (1, 0.5), (-1, 0.5).
        Vector2[] corners = [offset + new Vector2(-h.X, -h.Y), offset + new Vector2(h.X, -h.Y), offset + new Vector2(h.X, h.Y), offset + new Vector2(-h.X, h.Y)];
        shapes.Add(new PolygonShape(ShapeBuilder.Vertices(corners, toBody), 1f));
    }
}
