/*
 * Reads the font from the real content folder, measures text with it and looks for its licence
 * beside it, then checks the error given for an empty folder.
 */
using Trickleon.Desktop.Drawing;
using Trickleon.Platform;

namespace Trickleon.Tests.Desktop;

public class GameFontTests
{
    [Fact]
    public void The_font_and_its_licence_come_with_the_content()
    {
        var ttf = GameFont.Read(ContentFolder.Locate());
        Assert.True(ttf.Length > 100_000, $"only {ttf.Length} bytes");
        // A TrueType file starts with the sfnt version 1.0.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, ttf[..4]);
        // Valid leading bytes do not prove a usable font, so text is measured as well.
        using var font = new GameFont(ttf);
        Assert.True(font.At(24).font.MeasureString("Trickleon").X > 0);
        var licence = File.ReadAllText(Path.Combine(ContentFolder.Locate(), GameFont.Folder, "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
    }

    [Fact]
    public void A_missing_font_names_the_file_it_looked_for()
    {
        using var empty = new TempFolder();
        var e = Assert.Throws<FileNotFoundException>(() => GameFont.Read(empty.Path));
        // The message must hold the full path, folder and file name included.
        Assert.Contains(Path.Combine(empty.Path, GameFont.Folder, GameFont.FileName), e.Message);
    }
}
