/*
 * Covers how the window's place is kept between runs: written to a folder, read back, and tested
 * against the displays present. Read returns null for a missing or unusable file, and an unusable
 * one also logs a warning.
 */
using Microsoft.Xna.Framework;
using Trickleon.Desktop.Window;
using Trickleon.Platform;

namespace Trickleon.Tests.Desktop;

public class WindowPlacementTests
{
    [Fact]
    public void A_kept_placement_comes_back_as_it_was_left()
    {
        using var folder = new TempFolder();
        // The negative x is a window on a display to the left, which must survive the round trip.
        var left = new WindowPlacement(600, 900, -1200, 40, FullScreen: true);

        left.Write(folder.Path);

        Assert.Equal(left, WindowPlacement.Read(folder.Path));
        Assert.Null(WindowPlacement.Read(folder.File("nowhere")));
    }

    /// <summary>
    /// Broken syntax, a wrong root, a missing fullScreen, a wrong type, a fraction and sizes out of
    /// range each make the whole file unusable.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[600, 900]")]
    [InlineData("""{ "width": 600, "height": 900, "x": 10, "y": 10 }""")]
    [InlineData("""{ "width": "wide", "height": 900, "x": 10, "y": 10, "fullScreen": false }""")]
    [InlineData("""{ "width": 600.5, "height": 900, "x": 10, "y": 10, "fullScreen": false }""")]
    [InlineData("""{ "width": 3, "height": 900, "x": 10, "y": 10, "fullScreen": false }""")]
    [InlineData("""{ "width": 600, "height": 99999, "x": 10, "y": 10, "fullScreen": false }""")]
    public void A_file_that_cannot_be_used_is_reported_and_the_window_opens_as_usual(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(WindowPlacement.FileName), text);
        using var log = new LogRecorder();

        Assert.Null(WindowPlacement.Read(folder.Path));
        Assert.Contains(log.Messages(LogLevel.Warning), line => line.Contains(WindowPlacement.FileName));
    }

    /// <summary>
    /// At x = 1850, 70 pixels of the window are still on the display; at 1900 only 20 are, which is
    /// too few. From -1500 it reaches to -900, on the second display, but from -2500 it ends at
    /// -1900, short of it. A top at -60 or 1100 is off the displays.
    /// </summary>
    [Theory]
    [InlineData(100, 40, true)]
    [InlineData(-1500, 100, true)]
    [InlineData(1850, 1000, true)]
    [InlineData(1900, 1000, false)]
    [InlineData(1850, 1100, false)]
    [InlineData(-2500, 100, false)]
    [InlineData(300, -60, false)]
    public void The_window_goes_back_to_its_place_only_if_its_top_can_still_be_grabbed(int x, int y, bool reachable)
    {
        // A 1920 x 1080 display with a second one of 1280 x 1024 to its left.
        Rectangle[] displays = [new(0, 0, 1920, 1080), new(-1280, 0, 1280, 1024)];

        Assert.Equal(reachable, new WindowPlacement(600, 900, x, y, false).IsReachableOn(displays));
        // With no displays known, any place is accepted.
        Assert.True(new WindowPlacement(600, 900, x, y, false).IsReachableOn([]));
    }
}
