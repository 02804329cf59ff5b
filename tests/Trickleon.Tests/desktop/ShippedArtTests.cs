/*
 * Checks the real SVG files in the content folder rather than samples. One test runs once for each
 * file found there, so new art is covered as soon as it is added. The others check the icon's
 * pixels and that reading ahead in the background agrees with asking directly.
 */
using Trickleon.Desktop.Drawing;
using Trickleon.Platform;

namespace Trickleon.Tests.Desktop;

public class ShippedArtTests
{
    static string ArtFolder => Path.Combine(ContentFolder.Locate(), DrawingAssets.ArtFolder);

    /// <summary>
    /// Paths are relative with forward slashes and sorted, so the test cases have the same names
    /// and order on every system.
    /// </summary>
    public static TheoryData<string> Files =>
        [.. Directory.EnumerateFiles(ArtFolder, "*.svg", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(ArtFolder, f).Replace('\\', '/')).Order()];

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_picture_reads_and_holds_no_text_for_the_left_out_text_shaper(string path)
    {
        using var art = new SvgArt(ArtFolder);

        var picture = art.Picture(path);

        Assert.NotNull(picture);
        Assert.DoesNotContain("<text", File.ReadAllText(Path.Combine(ArtFolder, path)), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_icon_paints_a_square_with_a_see_through_outside_and_a_solid_middle()
    {
        using var art = new SvgArt(ArtFolder);
        const int Size = 64;

        var rgba = IconPicture.Rgba(art, Size);

        Assert.NotNull(rgba);
        Assert.Equal(Size * Size * 4, rgba.Length);
        // Four bytes a pixel with alpha last: index 3 is the alpha of the top left pixel.
        Assert.Equal(0, rgba[3]);
        // The middle pixel is (32 * 64 + 32) * 4 + 3 = 8323.
        Assert.Equal(255, rgba[(Size / 2 * Size + Size / 2) * 4 + 3]);
    }

    [Fact]
    public void Reading_ahead_in_the_background_gives_the_same_pictures_and_stops_with_the_art()
    {
        var art = new SvgArt(ArtFolder);
        art.ReadAllInBackground();
        // The background reading may still be under way here, and both calls must give the very
        // same object.
        var first = art.Picture("icon.svg");

        Assert.Same(first, art.Picture("icon.svg"));
        art.Dispose();
    }
}
