namespace Trickleon.Desktop.Drawing;

/// <summary>What drawing needs from the content folder before the window exists: the art, already
/// being read in the background, and the font file.</summary>
public sealed record DrawingAssets(SvgArt Art, byte[] Font)
{
    public const string ArtFolder = "art";

    /// <exception cref="FileNotFoundException">when the font is missing, with a message that names it.</exception>
    public static DrawingAssets Open(string contentFolder)
    {
        var font = GameFont.Read(contentFolder);
        var art = new SvgArt(Path.Combine(contentFolder, ArtFolder));
        art.ReadAllInBackground();
        return new DrawingAssets(art, font);
    }
}
