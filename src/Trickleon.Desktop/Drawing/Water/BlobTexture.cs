using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Trickleon.Desktop.Drawing.Water;

/// <summary>
/// One drop's soft blob: white, its alpha falling smoothly from 1 at the centre to 0 at the rim
/// as (1 - d²)². Added up, neighbouring blobs make a field whose level line is the liquid's edge.
/// The colour stays white to the rim, so wherever any blob reaches the colour is full.
/// </summary>
public static class BlobTexture
{
    public const int Size = 64;

    public static Texture2D Create(GraphicsDevice device)
    {
        var pixels = new Color[Size * Size];
        var half = Size / 2f;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var dx = (x + 0.5f - half) / half;
            var dy = (y + 0.5f - half) / half;
            var falloff = MathF.Max(0f, 1f - (dx * dx + dy * dy));
            pixels[y * Size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(falloff * falloff * 255f));
        }
        var texture = new Texture2D(device, Size, Size, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        return texture;
    }
}
