/*
 * Draws strokes of known world length through the pointer and checks whether the level starts or a
 * toast asks for a longer line. Draw turns world points into screen points, and each test then
 * reads the toast and the level's isDoneDraw.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tests.Game;

namespace Trickleon.Tests.UI;

public class ShortStrokeTests
{
    /// <summary>
    /// Moves in 12 equal steps with a frame after each, so the game sees a dragged line and not a
    /// jump. A stroke of 2.0 advances about 0.17 units a step.
    /// </summary>
    static void Draw(GameWorld world, Vector2 from, Vector2 to)
    {
        var camera = world.host.Scene.MainCamera!;
        Vector2 Screen(Vector2 p)
        {
            var s = camera.WorldToScreenPoint(new Vector3(p, 0));
            return new Vector2(s.X, s.Y);
        }
        world.host.PointerDown(Screen(from));
        world.host.Frame();
        const int steps = 12;
        for (var i = 1; i <= steps; i++)
        {
            world.host.PointerMove(Screen(Vector2.Lerp(from, to, i / (float)steps)));
            world.host.Frame();
        }
        world.host.PointerUp(Screen(to));
        world.host.Frame();
    }

    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.95f, true)]
    [InlineData(2.0f, false)]
    public void A_stroke_too_short_to_start_the_level_says_draw_a_longer_line_for_a_moment(float length, bool tooShort)
    {
        using var world = new GameWorld(GameWorld.Returning(5, 5)).StartPlaying();
        var toast = world.screens.toast!;

        Draw(world, new Vector2(-1, 1), new Vector2(-1 + length, 1));

        Assert.Equal(tooShort, toast.showing);
        Assert.Equal(!tooShort, world.controller.currentLevel!.isDoneDraw);
        if (!tooShort) return;
        Assert.Equal(Line.ShortStrokeText, toast.message!.text);
        // The toast is still up after 1 second and gone after 2.5.
        world.host.Seconds(1f);
        Assert.True(toast.showing);
        world.host.Seconds(1.5f);
        Assert.False(toast.showing);
    }

    [Fact]
    public void The_player_may_draw_again_after_a_short_stroke_and_then_the_level_starts_without_a_word()
    {
        using var world = new GameWorld(GameWorld.Returning(5, 5)).StartPlaying();
        Draw(world, new Vector2(-1, 1), new Vector2(-0.5f, 1));
        // Lets the first stroke's toast run out, so a toast seen at the end could only come from
        // the second stroke.
        world.host.Seconds(3f);

        Draw(world, new Vector2(-1, 1), new Vector2(1.5f, 1));

        Assert.True(world.controller.currentLevel!.isDoneDraw);
        Assert.False(world.screens.toast!.showing);
    }
}
