using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;
using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Draws <see cref="ShapeRenderer"/>s as pictures painted by <see cref="ShapePainter"/> at their
/// on-screen size. A shape is painted again only when something about it or its size changes;
/// moving and turning it costs one sprite.
/// </summary>
public sealed class ShapeDrawer(RasterBudget budget) : IRendererDrawer, IDisposable
{
    sealed class Painted
    {
        public int Signature;
        public Texture2D? Texture;
        public ShapePainter.Layout Layout;
        public float PixelsX, PixelsY;
        public int LastUsed;
    }

    readonly Dictionary<ShapeRenderer, Painted> painted = [];
    readonly List<ShapeRenderer> forgotten = [];

    public void Draw(Renderer renderer, DrawContext context)
    {
        var shape = (ShapeRenderer)renderer;
        var t = shape.transform;
        var scale = t.lossyScale;
        var pixelsX = scale.X * context.View.PixelsPerUnit;
        var pixelsY = scale.Y * context.View.PixelsPerUnit;
        if (!painted.TryGetValue(shape, out var entry)) painted[shape] = entry = new Painted { Signature = ~Signature(shape, pixelsX, pixelsY) };
        entry.LastUsed = context.Frame;

        var signature = Signature(shape, pixelsX, pixelsY);
        if (signature != entry.Signature && (entry.Texture is null || budget.MayRasterise)) Repaint(context, shape, entry, signature, pixelsX, pixelsY);
        if (entry.Texture is not { } texture) return;

        // A repaint still waiting for the budget: stretch the old picture to the new size.
        var stretch = new Xna.Vector2(pixelsX / entry.PixelsX, pixelsY / entry.PixelsY);
        var origin = new Xna.Vector2(entry.Layout.OriginX, entry.Layout.OriginY);
        var rotation = ViewTransform.ToPixelRotation(t.angle);
        var position = Placement.Snap(context.View.ToPixels(new System.Numerics.Vector2(t.position.X, t.position.Y)), origin * stretch, rotation);
        context.Sprites().Draw(texture, position, null, Colors.Premultiplied(shape.color), rotation, origin, stretch, SpriteEffects.None, 0f);
    }

    void Repaint(DrawContext context, ShapeRenderer shape, Painted entry, int signature, float pixelsX, float pixelsY)
    {
        entry.Signature = signature;
        entry.Texture?.Dispose();
        entry.Texture = null;
        using var outline = ShapePainter.Outline(shape, pixelsX, pixelsY);
        if (outline is null) return;
        var layout = ShapePainter.Measure(outline);
        var outlinePixels = shape.outlineWidth * (MathF.Abs(pixelsX) + MathF.Abs(pixelsY)) / 2f;
        entry.Texture = budget.Spend(() => SkiaTextures.Paint(context.Device, layout.Width, layout.Height,
            canvas => ShapePainter.Paint(canvas, shape, outline, layout, outlinePixels)));
        entry.Layout = layout;
        entry.PixelsX = pixelsX;
        entry.PixelsY = pixelsY;
    }

    /// <summary>Everything the painted picture depends on, scale rounded to what a pixel can show.</summary>
    static int Signature(ShapeRenderer s, float pixelsX, float pixelsY)
    {
        const float ScaleSteps = 64f;
        var hash = new HashCode();
        hash.Add(s.shape);
        hash.Add(s.size);
        hash.Add(s.radius);
        hash.Add(s.cornerRadius);
        hash.Add(s.offset);
        hash.Add(s.fill);
        hash.Add(s.outline);
        hash.Add(s.outlineWidth);
        foreach (var p in s.points) hash.Add(p);
        hash.Add(MathF.Round(pixelsX * ScaleSteps));
        hash.Add(MathF.Round(pixelsY * ScaleSteps));
        return hash.ToHashCode();
    }

    public void EndFrame(DrawContext context)
    {
        foreach (var (shape, entry) in painted)
            if (context.Frame - entry.LastUsed > TextureCache<int>.KeepFrames) forgotten.Add(shape);
        foreach (var shape in forgotten)
        {
            painted[shape].Texture?.Dispose();
            painted.Remove(shape);
        }
        forgotten.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in painted.Values) entry.Texture?.Dispose();
        painted.Clear();
    }
}
