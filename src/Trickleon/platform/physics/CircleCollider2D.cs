/*
 * Builds one circle shape in the body's frame from a radius and an offset.
 */
using System.ComponentModel.DataAnnotations;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Trickleon.Platform;

/// <summary>A circle of <see cref="radius"/> around the offset; an uneven scale uses the larger axis.</summary>
public sealed class CircleCollider2D : ShapeCollider2D
{
    [Range(ColliderLimits.SmallestSize, ColliderLimits.LargestSize)] public float radius = 0.5f;

    internal override (Vector2, Vector2, object?) Geometry => (new Vector2(radius, 0), offset, null);

    internal override void CreateShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        // The matrix rows are the images of the x and y axes, so their lengths are the scales even
        // under rotation: scales 2 and 3 turn radius 0.5 into 1.5.
        var scale = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        shapes.Add(new CircleShape(radius * scale, 1f) { Position = Vector2.Transform(offset, toBody).ToAether() });
    }
}
