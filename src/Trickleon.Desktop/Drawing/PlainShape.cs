using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// A plain shape to paint, in its owner's units: what a <see cref="ShapeRenderer"/> describes in
/// the world and what a user-interface panel describes in canvas units.
/// </summary>
public readonly record struct PlainShape(
    ShapeRenderer.Kind Kind, Vector2 Size, float Radius, float CornerRadius, Vector2 Offset,
    IReadOnlyList<Vector2> Points, Color Fill, Color Outline, float OutlineWidth)
{
    public static PlainShape Of(ShapeRenderer s) =>
        new(s.shape, s.size, s.radius, s.cornerRadius, s.offset, s.points, s.fill, s.outline, s.outlineWidth);

    /// <summary>A rounded panel of the given size around its centre.</summary>
    public static PlainShape Panel(Vector2 size, float cornerRadius, Color fill, Color outline, float outlineWidth) =>
        new(ShapeRenderer.Kind.Box, size, 0f, cornerRadius, Vector2.Zero, [], fill, outline, outlineWidth);

    /// <summary>Everything the painted picture depends on, with the scale rounded to what a pixel can show.</summary>
    public int Signature(float pixelsX, float pixelsY)
    {
        const float ScaleSteps = 64f;
        var hash = new HashCode();
        hash.Add(Kind);
        hash.Add(Size);
        hash.Add(Radius);
        hash.Add(CornerRadius);
        hash.Add(Offset);
        hash.Add(Fill);
        hash.Add(Outline);
        hash.Add(OutlineWidth);
        for (var i = 0; i < Points.Count; i++) hash.Add(Points[i]);
        hash.Add(MathF.Round(pixelsX * ScaleSteps));
        hash.Add(MathF.Round(pixelsY * ScaleSteps));
        return hash.ToHashCode();
    }
}
