/*
 * Holds a picture in one flat byte array, sized by the constructor and filled in place, where the
 * pixel at column x of row y starts at (y * Width + x) * 3.
 */
namespace Trickleon.Platform;

/// <summary>A picture without transparency: <see cref="Pixels"/> holds red, green and blue bytes,
/// row by row from the top.</summary>
public sealed class RgbImage
{
    public const int BytesPerPixel = 3;

    public RgbImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * BytesPerPixel];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public void Fill(Color color)
    {
        var (r, g, b) = (ToByte(color.r), ToByte(color.g), ToByte(color.b));
        for (var i = 0; i < Pixels.Length; i += BytesPerPixel)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
        }
    }

    /// <summary>
    /// Clamping first keeps the cast within 0 to 255; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
