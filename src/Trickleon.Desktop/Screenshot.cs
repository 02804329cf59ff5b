using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop;

/// <summary>Saves the game area of the frame just drawn as a PNG, bars left out.</summary>
public static class Screenshot
{
    /// <summary>True when the file was written; a failure is logged.</summary>
    public static bool Save(GraphicsDevice device, Letterbox box, string path)
    {
        try
        {
            var pixels = new Microsoft.Xna.Framework.Color[box.Width * box.Height];
            device.GetBackBufferData(new Microsoft.Xna.Framework.Rectangle(box.X, box.Y, box.Width, box.Height), pixels, 0, pixels.Length);
            using var bitmap = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
            var bytes = bitmap.GetPixelSpan();
            for (var i = 0; i < pixels.Length; i++)
            {
                bytes[4 * i] = pixels[i].R;
                bytes[4 * i + 1] = pixels[i].G;
                bytes[4 * i + 2] = pixels[i].B;
                // What blending left in the back buffer's alpha is not part of the picture.
                bytes[4 * i + 3] = 255;
            }
            using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            png.SaveTo(file);
            Trickleon.Platform.Log.Info($"screenshot saved to {path} ({box.Width}x{box.Height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Trickleon.Platform.Log.Error($"could not save the screenshot to {path}: {e.Message}");
            return false;
        }
    }
}
