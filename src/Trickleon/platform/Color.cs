/*
 * Holds colours as floats for blending, and converts into that form from hex text and from bytes,
 * both by way of FromBytes, which divides by 255.
 */
namespace Trickleon.Platform;

/// <summary>A colour with float channels from 0 to 1, straight (not premultiplied) alpha.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// The factor t is not clamped: 0 gives from, 1 gives to, and values outside that range
    /// extrapolate past them.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        // On failure the caller gets false and a colour with every channel 0, alpha included.
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and the low byte becomes 0xff, opaque:
        // "#102030" becomes 0x102030ff.
        if (text.Length == 7) v = (v << 8) | 0xff;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static implicit operator Color(Color32 c) => FromBytes(c.r, c.g, c.b, c.a);
}

/// <summary>A colour of four bytes; designers often give colours this way.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255);
