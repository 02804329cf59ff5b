using Microsoft.Xna.Framework.Graphics;
using Trickleon.Desktop.Drawing;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop;

/// <summary>Saves the game area of the frame just drawn as a PNG, bars left out, through the same
/// writer as the pictures the game shares.</summary>
public static class Screenshot
{
    /// <summary>True when the file was written; a failure is logged.</summary>
    public static bool Save(GraphicsDevice device, Letterbox box, string path)
    {
        try
        {
            var pixels = new Microsoft.Xna.Framework.Color[box.Width * box.Height];
            device.GetBackBufferData(new Microsoft.Xna.Framework.Rectangle(box.X, box.Y, box.Width, box.Height), pixels, 0, pixels.Length);
            PngWriter.Write(PixelCopy.ToRgb(pixels, box.Width, box.Height), path);
            Log.Info($"screenshot saved to {path} ({box.Width}x{box.Height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save the screenshot to {path}: {e.Message}");
            return false;
        }
    }
}
