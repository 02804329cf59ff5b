using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Trickleon.Desktop.Drawing;

/// <summary>Paints with SkiaSharp into a fresh texture, in the premultiplied RGBA the GPU batches expect.</summary>
public static class SkiaTextures
{
    /// <summary>The largest side we rasterise, in pixels; beyond that the art is stretched.</summary>
    public const int MaxSide = 4096;

    public static Texture2D Paint(GraphicsDevice device, int width, int height, Action<SKCanvas> paint)
    {
        using var bitmap = PaintBitmap(width, height, paint);
        var texture = new Texture2D(device, bitmap.Width, bitmap.Height, false, SurfaceFormat.Color);
        texture.SetData(bitmap.GetPixelSpan().ToArray());
        return texture;
    }

    /// <summary>The same painting as pixels in memory, without a GPU.</summary>
    public static SKBitmap PaintBitmap(int width, int height, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(Math.Clamp(width, 1, MaxSide), Math.Clamp(height, 1, MaxSide), SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        paint(canvas);
        canvas.Flush();
        return bitmap;
    }
}
