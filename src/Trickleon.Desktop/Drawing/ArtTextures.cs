using Microsoft.Xna.Framework.Graphics;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// SVG art painted to exact pixel sizes and kept while in use. Every drawer of pictures (sprites,
/// particles, user-interface images) shares it, so one picture shown at one size is painted once.
/// </summary>
public sealed class ArtTextures(SvgArt art, RasterBudget budget) : IDisposable
{
    readonly TextureCache<(string path, int width, int height)> textures = new();
    readonly StandIns<Texture2D> standIns = new(texture => texture.IsDisposed);

    /// <summary>The picture at <paramref name="path"/> painted <paramref name="width"/> x
    /// <paramref name="height"/> pixels, or another size of it while the frame's painting time is
    /// spent; null if the picture cannot be drawn.</summary>
    public Texture2D? Get(DrawContext context, string path, int width, int height)
    {
        var key = (path, width, height);
        if (textures.TryGet(key, context.Frame, out var cached))
        {
            if (cached != null) standIns.Used(path, cached);
            return cached;
        }
        if (!budget.MayRasterise) return standIns.For(path);
        if (art.Picture(path) is not { } picture)
        {
            textures.Add(key, null, context.Frame);
            return null;
        }
        var texture = Paint(context.Device, picture, width, height);
        textures.Add(key, texture, context.Frame);
        standIns.Used(path, texture);
        return texture;
    }

    /// <summary>The picture's own size in reference pixels (its viewBox), or null if it cannot be drawn.</summary>
    public (float width, float height)? NaturalSize(string path) =>
        art.Picture(path) is { } picture ? (picture.CullRect.Width, picture.CullRect.Height) : null;

    // Kept apart from the lookup so the closures are only made when something is painted.
    Texture2D Paint(GraphicsDevice device, SkiaSharp.SKPicture picture, int width, int height) =>
        budget.Spend(() => SkiaTextures.Paint(device, width, height, canvas => SvgArt.PaintStretched(canvas, picture, width, height)));

    public void EndFrame(DrawContext context)
    {
        textures.Sweep(context.Frame);
        standIns.Sweep();
    }

    public void Dispose() => textures.Dispose();
}
