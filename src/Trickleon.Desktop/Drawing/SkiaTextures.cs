using System.Buffers;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Trickleon.Desktop.Drawing;

/// <summary>Paints with SkiaSharp into a fresh texture, in the premultiplied RGBA the GPU batches expect.</summary>
public static class SkiaTextures
{
    /// <summary>The largest side we rasterise, in pixels; beyond that the art is stretched.</summary>
    public const int MaxSide = 4096;

    /// <summary>Paints into pixels borrowed from the shared pool and hands them to the texture: a picture
    /// of the whole window is 8 MB at 1080 x 1920, and a new array for each would pile up on the
    /// large-object heap until a full collection.</summary>
    public static Texture2D Paint(GraphicsDevice device, int width, int height, Action<SKCanvas> paint)
    {
        var info = Info(width, height);
        var pixels = ArrayPool<byte>.Shared.Rent(info.BytesSize);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using (var bitmap = new SKBitmap())
            {
                bitmap.InstallPixels(info, pin.AddrOfPinnedObject(), info.RowBytes);
                Draw(bitmap, paint);
            }
            var texture = new Texture2D(device, info.Width, info.Height, false, SurfaceFormat.Color);
            texture.SetData(pixels, 0, info.BytesSize);
            return texture;
        }
        finally
        {
            pin.Free();
            ArrayPool<byte>.Shared.Return(pixels);
        }
    }

    /// <summary>The same painting as pixels in memory, without a GPU.</summary>
    public static SKBitmap PaintBitmap(int width, int height, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(Info(width, height));
        Draw(bitmap, paint);
        return bitmap;
    }

    static SKImageInfo Info(int width, int height) =>
        new(Math.Clamp(width, 1, MaxSide), Math.Clamp(height, 1, MaxSide), SKColorType.Rgba8888, SKAlphaType.Premul);

    static void Draw(SKBitmap bitmap, Action<SKCanvas> paint)
    {
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        paint(canvas);
        canvas.Flush();
    }
}
