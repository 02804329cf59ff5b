/*
 * Paints shapes into bitmaps and checks single pixels at points given in object units. Shape
 * builds a renderer with a fixed fill and outline, and Painted takes it through outline, measure
 * and paint, keeping the layout so that At can turn a point into a pixel. Near and Empty then
 * judge that pixel as a solid colour or as nothing. Shapes without area stop at the first step,
 * where Outline returns null.
 */
using System.Numerics;
using SkiaSharp;
using Trickleon.Desktop.Drawing;
using Trickleon.Platform;

namespace Trickleon.Tests.Desktop;

public class ShapePainterTests
{
    const float PixelsPerUnit = 100f;
    static readonly Color Fill = Color.FromBytes(0xc9, 0x8b, 0x55);
    static readonly Color Edge = Color.FromBytes(0x4a, 0x2f, 0x1f);

    /// <summary>
    /// The setup runs last, so a test can override any of the values set here.
    /// </summary>
    static ShapeRenderer Shape(ShapeRenderer.Kind kind, Action<ShapeRenderer>? setup = null)
    {
        var shape = new GameObject("shape").AddComponent<ShapeRenderer>();
        shape.shape = kind;
        shape.fill = Fill;
        shape.outline = Edge;
        // At 100 pixels a unit this is an outline 10 pixels wide.
        shape.outlineWidth = 0.1f;
        setup?.Invoke(shape);
        return shape;
    }

    /// <summary>Paints the shape and reads the pixel under an object-space point.</summary>
    sealed class Painted : IDisposable
    {
        readonly SKBitmap bitmap;
        readonly ShapePainter.Layout layout;
        readonly float scaleX;

        public Painted(ShapeRenderer shape, float scaleX = 1f)
        {
            this.scaleX = scaleX;
            // The horizontal scale carries the sign of scaleX, which is how a mirrored object
            // reaches the painter. An outline of null has nothing to measure, so it throws here.
            using var outline = ShapePainter.Outline(PlainShape.Of(shape), PixelsPerUnit * scaleX, PixelsPerUnit) ?? throw new InvalidOperationException("nothing to paint");
            layout = ShapePainter.Measure(outline);
            var l = layout;
            // The width ignores scaleX, so a mirrored shape does not get a negative outline width.
            var width = shape.outlineWidth * PixelsPerUnit;
            bitmap = SkiaTextures.PaintBitmap(l.Width, l.Height, canvas => ShapePainter.Paint(canvas, PlainShape.Of(shape), outline, l, width));
        }

        public (int Width, int Height) Size => (bitmap.Width, bitmap.Height);
        public ShapePainter.Layout Layout => layout;

        public SKColor At(float x, float y)
        {
            // Object y points up and bitmap rows count down, hence plus for x and minus for y.
            // With scaleX -1, x = 0.8 lands 80 pixels left of the origin.
            var column = (int)MathF.Floor(layout.OriginX + x * PixelsPerUnit * scaleX);
            var row = (int)MathF.Floor(layout.OriginY - y * PixelsPerUnit);
            // A point off the bitmap fails the test here instead of being taken for an empty
            // pixel.
            Assert.True(column >= 0 && column < bitmap.Width && row >= 0 && row < bitmap.Height, $"({x}, {y}) is outside the painted picture");
            return bitmap.GetPixel(column, row);
        }

        public void Dispose() => bitmap.Dispose();
    }

    /// <summary>
    /// Allows each colour channel to be off by 3 of 255 for rounding, but demands full opacity, so
    /// a blended edge pixel does not pass.
    /// </summary>
    static void Near(Color expected, SKColor actual, string where)
    {
        const int Slack = 3;
        var e = (r: (int)(expected.r * 255 + 0.5f), g: (int)(expected.g * 255 + 0.5f), b: (int)(expected.b * 255 + 0.5f));
        Assert.True(Math.Abs(e.r - actual.Red) <= Slack && Math.Abs(e.g - actual.Green) <= Slack && Math.Abs(e.b - actual.Blue) <= Slack && actual.Alpha == 255,
            $"{where}: expected {e}, got {actual}");
    }

    static void Empty(SKColor actual, string where) => Assert.True(actual.Alpha == 0, $"{where}: expected nothing, got {actual}");

    [Fact]
    public void A_box_is_filled_with_its_outline_inside_the_edge()
    {
        using var box = new Painted(Shape(ShapeRenderer.Kind.Box, s => s.size = new Vector2(2f, 1f)));
        // The right edge is at x = 1 and the outline reaches 0.1 inwards, so 0.95 is outline and
        // 0.85 is fill. The bottom outline runs from -0.5 to -0.4 in the same way.
        Near(Fill, box.At(0, 0), "middle");
        Near(Edge, box.At(0.95f, 0), "just inside the right edge");
        Near(Fill, box.At(0.85f, 0), "inside the outline");
        Near(Edge, box.At(0, -0.46f), "just inside the bottom edge");
        // This point is 1.5 pixels past the edge: inside the bitmap thanks to the margin, but
        // unpainted.
        Empty(box.At(1.015f, 0), "in the margin beyond the right edge");
        Empty(box.At(0, 0.515f), "in the margin above the top");
        // A 2 x 1 box at 100 pixels a unit, with its margin on each side.
        Assert.Equal((200 + 2 * ShapePainter.MarginPixels, 100 + 2 * ShapePainter.MarginPixels), box.Size);
    }

    [Fact]
    public void Rounded_corners_are_cut_away()
    {
        using var sharp = new Painted(Shape(ShapeRenderer.Kind.Box, s => s.size = new Vector2(2f, 1f)));
        using var round = new Painted(Shape(ShapeRenderer.Kind.Box, s => { s.size = new Vector2(2f, 1f); s.cornerRadius = 0.4f; }));
        Near(Edge, sharp.At(0.97f, 0.47f), "sharp corner");
        // The corner's arc has its centre at (0.6, 0.1) and radius 0.4. The point is about 0.52
        // from that centre, so it is cut away.
        Empty(round.At(0.97f, 0.47f), "rounded corner");
        Near(Fill, round.At(0.5f, 0.2f), "inside the rounded box");
    }

    [Fact]
    public void A_circle_is_round_and_sits_on_its_offset()
    {
        using var circle = new Painted(Shape(ShapeRenderer.Kind.Circle, s => { s.radius = 0.5f; s.offset = new Vector2(1f, 0f); }));
        Near(Fill, circle.At(1f, 0f), "centre");
        // Distances count from the offset (1, 0): 0.46 lies in the outline band from 0.4 to 0.5,
        // while (1.45, 0.45) is about 0.64 away and outside.
        Near(Edge, circle.At(1.46f, 0f), "rim");
        Empty(circle.At(1.45f, 0.45f), "outside the round, inside the square");
    }

    [Fact]
    public void A_concave_polygon_leaves_its_notch_empty()
    {
        // A crown: the notch between its two points goes down to the middle.
        using var crown = new Painted(Shape(ShapeRenderer.Kind.Polygon, s =>
            s.points = [new(-1f, -0.5f), new(1f, -0.5f), new(1f, 0.8f), new(0f, 0f), new(-1f, 0.8f)]));
        Near(Fill, crown.At(0f, -0.25f), "below the notch");
        // A hull around the five points would cover this spot, so it tells a true concave fill
        // from a convex one.
        Empty(crown.At(0f, 0.5f), "in the notch");
        // Above x = -0.75 the slanted edge is at y = 0.6, which leaves this point clear of the 0.1
        // outline.
        Near(Fill, crown.At(-0.75f, 0.3f), "in the left point");
    }

    [Fact]
    public void A_mirrored_object_mirrors_its_shape()
    {
        var wedge = Shape(ShapeRenderer.Kind.Polygon, s => s.points = [new(0f, 0f), new(1f, 0f), new(1f, 1f)]);
        using var plain = new Painted(wedge);
        // The same wedge now spans x from -1 to 0 in the picture, so its origin moves to the right
        // side.
        using var mirrored = new Painted(wedge, scaleX: -1f);
        Near(Fill, plain.At(0.8f, 0.3f), "plain wedge");
        Near(Fill, mirrored.At(0.8f, 0.3f), "mirrored wedge, read through the mirror");
        // The plain wedge lies right of its origin, the mirrored one left of it.
        Assert.Equal(ShapePainter.MarginPixels, plain.Layout.OriginX);
        Assert.Equal(mirrored.Size.Width - ShapePainter.MarginPixels, mirrored.Layout.OriginX);
    }

    [Fact]
    public void Nothing_is_painted_for_a_shape_with_no_area()
    {
        Assert.Null(ShapePainter.Outline(PlainShape.Of(Shape(ShapeRenderer.Kind.Box, s => s.size = Vector2.Zero)), PixelsPerUnit, PixelsPerUnit));
        Assert.Null(ShapePainter.Outline(PlainShape.Of(Shape(ShapeRenderer.Kind.Circle, s => s.radius = 0f)), PixelsPerUnit, PixelsPerUnit));
        // Two points make a line, which encloses nothing.
        Assert.Null(ShapePainter.Outline(PlainShape.Of(Shape(ShapeRenderer.Kind.Polygon, s => s.points = [Vector2.Zero, Vector2.One])), PixelsPerUnit, PixelsPerUnit));
    }
}
