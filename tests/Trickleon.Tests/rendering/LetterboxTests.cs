using System.Numerics;
using Trickleon.Platform.Geometry;

namespace Trickleon.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exactly 9:16
    [InlineData(900, 700, 253, 0, 394, 700)]    // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // full HD screen
    [InlineData(721, 1280, 0, 0, 720, 1280)]    // one pixel too wide: the odd pixel goes to the left bar
    [InlineData(541, 961, 0, 0, 541, 961)]      // rounds to the nearest pixel instead of shrinking
    [InlineData(1, 1, 0, 0, 1, 1)]              // a collapsed window still has an area to draw in
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Fits_the_largest_centred_portrait_area(int windowW, int windowH, int x, int y, int w, int h) =>
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(windowW, windowH));

    [Theory]
    [InlineData(900, 700)]
    [InlineData(540, 1200)]
    [InlineData(333, 777)]
    [InlineData(3840, 2160)]
    public void Keeps_the_shape_within_a_pixel_and_stays_inside_the_window(int windowW, int windowH)
    {
        var box = Letterbox.Fit(windowW, windowH);
        Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= windowW && box.Y + box.Height <= windowH);
        Assert.True(box.Width == windowW || box.Height == windowH, "one side should fill the window");
        Assert.InRange(box.Width - box.Height * 9.0 / 16.0, -1.0, 1.0);
        Assert.InRange((windowW - box.Width) - 2 * box.X, 0, 1);
        Assert.InRange((windowH - box.Height) - 2 * box.Y, 0, 1);
    }

    [Theory]
    [InlineData(253, 700, 0, 0)]      // bottom-left corner of the area
    [InlineData(253, 0, 0, 700)]      // top-left corner
    [InlineData(450, 350, 197, 350)]  // middle of the window
    [InlineData(100, 350, -153, 350)] // over the left bar: outside the area, not clamped
    public void Turns_window_pixels_into_game_area_pixels_with_y_up(float wx, float wy, float gx, float gy) =>
        Assert.Equal(new Vector2(gx, gy), Letterbox.Fit(900, 700).WindowToGameArea(new Vector2(wx, wy)));
}
