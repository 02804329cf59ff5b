using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing;

/// <summary>Our straight-alpha colours as the premultiplied ones every blend state here expects.</summary>
public static class Colors
{
    public static Xna.Color Premultiplied(Trickleon.Platform.Color c, float alpha = 1f)
    {
        var a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new Xna.Color(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    /// <summary>Colours that multiply together, as a renderer's tint multiplies its picture.</summary>
    public static Trickleon.Platform.Color Multiply(Trickleon.Platform.Color x, Trickleon.Platform.Color y) =>
        new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Xna.Color Opaque(Trickleon.Platform.Color c) => new(c.r, c.g, c.b);
}
