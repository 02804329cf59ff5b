using System.Runtime.InteropServices;
using SkiaSharp;

namespace Trickleon.Desktop.Drawing;

/// <summary>The game's icon, content/art/icon.svg, painted square at a pixel size: for the window,
/// and for the icon files a package carries.</summary>
public static class IconPicture
{
    public const string ArtPath = "icon.svg";

    /// <summary>Red, green, blue and straight alpha bytes, row by row from the top; null when the
    /// icon cannot be drawn (the art reports why).</summary>
    public static byte[]? Rgba(SvgArt art, int size)
    {
        if (art.Picture(ArtPath) is not { } picture) return null;
        using var painted = SkiaTextures.PaintBitmap(size, size, canvas => SvgArt.PaintStretched(canvas, picture, size, size));
        var straight = new SKImageInfo(painted.Width, painted.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[straight.BytesSize];
        var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            return painted.PeekPixels().ReadPixels(straight, pinned.AddrOfPinnedObject(), straight.RowBytes) ? rgba : null;
        }
        finally
        {
            pinned.Free();
        }
    }
}
