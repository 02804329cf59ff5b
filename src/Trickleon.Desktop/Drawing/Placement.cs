using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing;

/// <summary>Where a picture lands on the pixel grid.</summary>
public static class Placement
{
    /// <summary>
    /// An upright picture is moved so its top-left corner sits on a whole pixel: that keeps
    /// painted-to-size art exactly as sharp as it was painted. A turned picture is left where it is.
    /// </summary>
    public static Xna.Vector2 Snap(System.Numerics.Vector2 position, Xna.Vector2 scaledOrigin, float rotation)
    {
        if (rotation != 0f) return new Xna.Vector2(position.X, position.Y);
        var x = MathF.Round(position.X - scaledOrigin.X) + scaledOrigin.X;
        var y = MathF.Round(position.Y - scaledOrigin.Y) + scaledOrigin.Y;
        return new Xna.Vector2(x, y);
    }
}
