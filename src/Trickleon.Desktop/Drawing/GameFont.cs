using FontStashSharp;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// The game's typeface, Inter, which comes inside the Myra package so a fresh machine has it
/// without installing anything. Glyphs are rasterised on demand at each whole pixel size.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const string ResourceName = "Myra.Resources.Inter-Regular.ttf";
    /// <summary>Largest glyph size rasterised, in pixels; bigger text is scaled up from it.</summary>
    public const int MaxPixelSize = 256;

    readonly FontSystem fonts;

    public GameFont() : this(ReadResource()) { }

    public GameFont(byte[] ttf)
    {
        fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        fonts.AddFont(ttf);
    }

    /// <summary>The font at a whole pixel size near <paramref name="pixels"/>, and the scale that makes up the rest.</summary>
    public (SpriteFontBase font, float scale) At(float pixels)
    {
        var whole = Math.Clamp((int)MathF.Round(pixels), 1, MaxPixelSize);
        return (fonts.GetFont(whole), pixels / whole);
    }

    /// <summary>The font file's bytes, read from Myra's assembly.</summary>
    public static byte[] ReadResource()
    {
        using var stream = typeof(Myra.MyraEnvironment).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the font resource '{ResourceName}' is not in the Myra package");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    public void Dispose() => fonts.Dispose();
}
