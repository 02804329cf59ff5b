using SkiaSharp;
using Trickleon.Platform;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Paints a <see cref="PlainShape"/> with SkiaSharp at a given number of pixels per object
/// unit: the fill, and the outline laid inside the edge so what you see is exactly what collides.
/// Skia's antialiasing gives the soft edges; the picture has a margin so turning it stays smooth.
/// </summary>
public static class ShapePainter
{
    /// <summary>Transparent pixels around the shape, so bilinear filtering fades its edge out.</summary>
    public const int MarginPixels = 2;

    /// <summary>The painted size and where the object's origin lies in it, in pixels.</summary>
    public readonly record struct Layout(int Width, int Height, float OriginX, float OriginY);

    /// <summary>The outline of the shape in pixels (y down), or null when there is nothing to paint.</summary>
    public static SKPath? Outline(in PlainShape shape, float pixelsX, float pixelsY)
    {
        using var path = new SKPathBuilder();
        var o = shape.Offset;
        switch (shape.Kind)
        {
            case ShapeRenderer.Kind.Box when shape.Size.X > 0 && shape.Size.Y > 0:
                var rect = SKRect.Create(o.X - shape.Size.X / 2, o.Y - shape.Size.Y / 2, shape.Size.X, shape.Size.Y);
                var corner = Math.Clamp(shape.CornerRadius, 0, Math.Min(shape.Size.X, shape.Size.Y) / 2);
                if (corner > 0) path.AddRoundRect(rect, corner, corner);
                else path.AddRect(rect);
                break;
            case ShapeRenderer.Kind.Circle when shape.Radius > 0:
                path.AddCircle(o.X, o.Y, shape.Radius);
                break;
            case ShapeRenderer.Kind.Polygon when shape.Points.Count >= 3:
                path.MoveTo(o.X + shape.Points[0].X, o.Y + shape.Points[0].Y);
                for (var i = 1; i < shape.Points.Count; i++) path.LineTo(o.X + shape.Points[i].X, o.Y + shape.Points[i].Y);
                path.Close();
                break;
            default:
                return null;
        }
        var outline = path.Detach();
        // Scale to pixels with y pointing down; a negative scale mirrors the shape here.
        outline.Transform(SKMatrix.CreateScale(pixelsX, -pixelsY));
        return outline;
    }

    public static Layout Measure(SKPath outline)
    {
        var b = outline.Bounds;
        var left = MathF.Floor(b.Left) - MarginPixels;
        var top = MathF.Floor(b.Top) - MarginPixels;
        var width = (int)(MathF.Ceiling(b.Right) + MarginPixels - left);
        var height = (int)(MathF.Ceiling(b.Bottom) + MarginPixels - top);
        return new Layout(Math.Min(width, SkiaTextures.MaxSide), Math.Min(height, SkiaTextures.MaxSide), -left, -top);
    }

    /// <summary>Paints the shape with the object's origin at the layout's origin.</summary>
    public static void Paint(SKCanvas canvas, PlainShape shape, SKPath outline, Layout layout, float outlinePixels)
    {
        canvas.Translate(layout.OriginX, layout.OriginY);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        if (outlinePixels <= 0)
        {
            paint.Color = ToSkia(shape.Fill);
            canvas.DrawPath(outline, paint);
            return;
        }
        // The outline colour fills the whole shape, then the fill covers all but a band inside the
        // edge. Cutting the band away with a path operation (rather than a clip) keeps the outer
        // edge pure outline colour, with no fill bleeding into its soft pixels.
        paint.Color = ToSkia(shape.Outline);
        canvas.DrawPath(outline, paint);
        using var band = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 2 * outlinePixels, StrokeJoin = SKStrokeJoin.Round };
        using var bandArea = band.GetFillPath(outline);
        using var inner = outline.Op(bandArea, SKPathOp.Difference);
        if (inner is null) return;
        paint.Color = ToSkia(shape.Fill);
        canvas.DrawPath(inner, paint);
    }

    static SKColor ToSkia(Trickleon.Platform.Color c) =>
        new((byte)(Math.Clamp(c.r, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.g, 0, 1) * 255 + 0.5f),
            (byte)(Math.Clamp(c.b, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.a, 0, 1) * 255 + 0.5f));
}
