using Trickleon.Desktop.Drawing;

namespace Trickleon.Tests.Desktop;

public class GameFontTests
{
    [Fact]
    public void The_font_comes_with_the_packages()
    {
        var ttf = GameFont.ReadResource();
        Assert.True(ttf.Length > 100_000, $"only {ttf.Length} bytes");
        // A TrueType file starts with the sfnt version 1.0.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, ttf[..4]);
        using var font = new GameFont(ttf);
    }
}
