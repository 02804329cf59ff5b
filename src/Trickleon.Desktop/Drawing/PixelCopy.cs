using Trickleon.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Trickleon.Desktop.Drawing;

/// <summary>Pixels read back from the GPU turned into the game's own pictures, which the PNG writer takes.</summary>
public static class PixelCopy
{
    /// <summary>The red, green and blue of <paramref name="pixels"/>, row by row; what blending left
    /// in the alpha is not part of the picture and is dropped.</summary>
    public static RgbImage ToRgb(XnaColor[] pixels, int width, int height)
    {
        var image = new RgbImage(width, height);
        var bytes = image.Pixels;
        for (var i = 0; i < width * height; i++)
        {
            bytes[3 * i] = pixels[i].R;
            bytes[3 * i + 1] = pixels[i].G;
            bytes[3 * i + 2] = pixels[i].B;
        }
        return image;
    }
}
