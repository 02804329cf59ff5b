/*
 * Checks how ViewTransform maps world units, with Y up around a camera centre, to pixels with Y
 * down from the top left corner, and how it reports the visible world rectangle and rotations.
 */
using System.Numerics;
using Trickleon.Platform.Geometry;

namespace Trickleon.Tests.Rendering;

public class ViewTransformTests
{
    /// <summary>
    /// Half the height, 640 pixels, shows 6.4 units, which gives 100 pixels a unit and 360 / 100 =
    /// 3.6 units to either side.
    /// </summary>
    static readonly ViewTransform Reference = new(Vector2.Zero, 6.4f, 720, 1280);

    [Theory]
    [InlineData(0f, 0f, 360f, 640f)]       // camera centre: middle of the area
    [InlineData(-3.6f, 6.4f, 0f, 0f)]      // top left of the world
    [InlineData(3.6f, -6.4f, 720f, 1280f)] // bottom right
    [InlineData(1f, 1f, 460f, 540f)]       // one unit right and up: 100 pixels right, 100 pixels higher on screen
    public void Lays_the_world_onto_the_reference_area_at_100_pixels_a_unit(float wx, float wy, float px, float py)
    {
        var pixels = Reference.ToPixels(new Vector2(wx, wy));
        Assert.True(Vector2.Distance(new Vector2(px, py), pixels) < 1e-3f, $"got {pixels}");
        Assert.True(Vector2.Distance(pixels, Vector2.Transform(new Vector2(wx, wy), Reference.WorldToPixels)) < 1e-3f);
    }

    [Fact]
    public void A_smaller_area_and_a_moved_camera_scale_and_shift_the_same_world()
    {
        // Here 480 / 6.4 = 75 pixels a unit, so the view reaches 270 / 75 = 3.6 units sideways and
        // 6.4 up and down from (2, -1).
        var view = new ViewTransform(new Vector2(2, -1), 6.4f, 540, 960);
        Assert.Equal(75f, view.PixelsPerUnit, 3);
        var centre = view.ToPixels(new Vector2(2, -1));
        Assert.Equal(new Vector2(270, 480), centre);
        var (min, max) = view.VisibleWorld();
        Assert.True(Vector2.Distance(new Vector2(-1.6f, -7.4f), min) < 1e-4f && Vector2.Distance(new Vector2(5.6f, 5.4f), max) < 1e-4f);
    }

    [Fact]
    public void Counter_clockwise_in_the_world_is_clockwise_in_drawing_pixels() =>
        Assert.Equal(-MathF.PI / 2f, ViewTransform.ToPixelRotation(90f), 5);
}
