using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// One painted picture per shape-drawing component (a world shape or a user-interface panel),
/// painted again only when its shape or on-screen size changes. A repaint waiting for the frame's
/// painting budget leaves the old picture in place, to be stretched to the new size meanwhile.
/// </summary>
public sealed class PaintedShapes(RasterBudget budget) : IDisposable
{
    public sealed class Painted
    {
        public int Signature;
        public Texture2D? Texture;
        public ShapePainter.Layout Layout;
        /// <summary>Pixels per shape unit the picture was painted at.</summary>
        public float PixelsX, PixelsY;
        public int LastUsed;
    }

    readonly Dictionary<Component, Painted> painted = [];
    readonly List<Component> forgotten = [];

    /// <summary>The owner's picture, up to date if the budget allows; null while there is none.</summary>
    public Painted? Get(DrawContext context, Component owner, in PlainShape shape, float pixelsX, float pixelsY)
    {
        var signature = shape.Signature(pixelsX, pixelsY);
        if (!painted.TryGetValue(owner, out var entry)) painted[owner] = entry = new Painted { Signature = ~signature };
        entry.LastUsed = context.Frame;
        if (signature != entry.Signature && (entry.Texture is null || budget.MayRasterise)) Repaint(context, shape, entry, signature, pixelsX, pixelsY);
        return entry.Texture is null ? null : entry;
    }

    void Repaint(DrawContext context, PlainShape shape, Painted entry, int signature, float pixelsX, float pixelsY)
    {
        entry.Signature = signature;
        entry.Texture?.Dispose();
        entry.Texture = null;
        using var outline = ShapePainter.Outline(shape, pixelsX, pixelsY);
        if (outline is null) return;
        var layout = ShapePainter.Measure(outline);
        var outlinePixels = shape.OutlineWidth * (MathF.Abs(pixelsX) + MathF.Abs(pixelsY)) / 2f;
        entry.Texture = budget.Spend(() => SkiaTextures.Paint(context.Device, layout.Width, layout.Height,
            canvas => ShapePainter.Paint(canvas, shape, outline, layout, outlinePixels)));
        entry.Layout = layout;
        entry.PixelsX = pixelsX;
        entry.PixelsY = pixelsY;
    }

    public void EndFrame(DrawContext context)
    {
        foreach (var (owner, entry) in painted)
            if (context.Frame - entry.LastUsed > TextureCache<int>.KeepFrames) forgotten.Add(owner);
        foreach (var owner in forgotten)
        {
            painted[owner].Texture?.Dispose();
            painted.Remove(owner);
        }
        forgotten.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in painted.Values) entry.Texture?.Dispose();
        painted.Clear();
    }
}
