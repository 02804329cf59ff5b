using FontStashSharp;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// The game's typeface, Inter (content/fonts/, under the SIL Open Font Licence beside it).
/// Glyphs are rasterised on demand at each whole pixel size.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const string Folder = "fonts";
    public const string FileName = "Inter-Regular.ttf";
    /// <summary>Largest glyph size rasterised, in pixels; bigger text is scaled up from it.</summary>
    public const int MaxPixelSize = 256;

    readonly FontSystem fonts;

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

    /// <summary>The font file's bytes from the game's content folder.</summary>
    /// <exception cref="FileNotFoundException">with a message that names the file.</exception>
    public static byte[] Read(string contentFolder)
    {
        var path = Path.Combine(contentFolder, Folder, FileName);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FileNotFoundException($"the game's font cannot be read from {path}: {e.Message}", path, e);
        }
    }

    public void Dispose() => fonts.Dispose();
}
