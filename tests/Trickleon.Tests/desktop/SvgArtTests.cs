/*
 * Writes small SVG files into a temporary folder and reads them through SvgArt. One test paints a
 * picture into a bitmap and checks its pixels; the other checks that unusable art gives null and a
 * single logged error.
 */
using SkiaSharp;
using Trickleon.Desktop.Drawing;
using Trickleon.Platform;

namespace Trickleon.Tests.Desktop;

public class SvgArtTests
{
    /// <summary>
    /// Red on the left and blue on the right, meeting at x = 20 of 40, so a wrong horizontal scale
    /// shows in the colours.
    /// </summary>
    const string TwoHalves =
        "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20' viewBox='0 0 40 20'>" +
        "<rect x='0' y='0' width='20' height='20' fill='#ff0000'/><rect x='20' y='0' width='20' height='20' fill='#0000ff'/></svg>";

    [Fact]
    public void A_picture_is_painted_stretched_over_the_size_asked_for()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("halves.svg"), TwoHalves);
        using var art = new SvgArt(folder.Path);
        var picture = art.Picture("halves.svg");
        Assert.NotNull(picture);

        // The 40 x 20 picture is scaled by 2.5 across and 1.5 down, so the colours meet at x = 50.
        // The pixels at 48 and 52 lie close on either side of it.
        using var bitmap = SkiaTextures.PaintBitmap(100, 30, canvas => SvgArt.PaintStretched(canvas, picture, 100, 30));
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(10, 15));
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(48, 2));
        Assert.Equal(new SKColor(0, 0, 255), bitmap.GetPixel(52, 28));
        Assert.Equal(new SKColor(0, 0, 255), bitmap.GetPixel(99, 15));
    }

    [Theory]
    [InlineData("nowhere.svg", null, "is missing")]
    [InlineData("broken.svg", "<svg this is not xml", "could not be read")]
    [InlineData("empty.svg", "", "could not be read")]
    public void Art_that_cannot_be_drawn_is_reported_once_and_drawn_as_nothing(string name, string? text, string reason)
    {
        using var folder = new TempFolder();
        // A null text means no file is written, which is the missing case; an empty text still
        // makes a file.
        if (text is not null) File.WriteAllText(folder.File(name), text);
        using var log = new LogRecorder();
        using var art = new SvgArt(folder.Path);

        Assert.Null(art.Picture(name));
        // The second request must give null again without a second error in the log.
        Assert.Null(art.Picture(name));
        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains(name, errors[0]);
        Assert.Contains(reason, errors[0]);
    }
}
