/*
 * Plays strokes in a running game and checks the pen sound and the hint button. Each test starts
 * from a world that has already been in play for one second, then sends pointer events at world
 * points converted to screen points. The tests turn on stroke length: a short stroke makes no
 * sound or leaves the hint showing, and a longer one changes both.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Tools;

namespace Trickleon.Tests.Game;

/// <summary>What the player hears and sees of the game while and after drawing.</summary>
public class StrokeFeedbackTests
{
    static GameWorld Playing()
    {
        var world = new GameWorld(GameWorld.Returning(5, 5)).StartPlaying();
        world.host.Seconds(1f);
        return world;
    }

    Vector2 Screen(GameWorld world, Vector2 at)
    {
        var s = world.host.Scene.MainCamera!.WorldToScreenPoint(new Vector3(at, 0));
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void The_pen_is_heard_once_the_stroke_has_some_length_and_not_before()
    {
        using var world = Playing();
        var effects = world.sound.audioSource!;
        Assert.False(effects.isPlaying);

        world.host.PointerDown(Screen(world, new Vector2(-2, 2)));
        world.host.Frame();
        world.host.PointerMove(Screen(world, new Vector2(-1.8f, 2)));
        world.host.Frame();
        // The finger has moved only 0.2 units here, which must still be silent. The loop below
        // takes it to at least x = -1.2, 0.8 units from the start.
        Assert.False(effects.isPlaying);

        for (var x = -1.6f; x < -1f; x += 0.2f)
        {
            world.host.PointerMove(Screen(world, new Vector2(x, 2)));
            world.host.Frame();
        }
        Assert.True(effects.isPlaying);
    }

    /// <summary>
    /// A stroke of 2 units completes the drawing and hides the hint, while one of 0.5 units does
    /// neither, so the player can try again.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(0.5f, true)]
    public void The_hint_button_goes_once_a_stroke_starts_the_level_and_stays_for_a_stroke_too_short(float length, bool hintStays)
    {
        using var world = Playing();
        Assert.True(world.screens.hintObj!.activeSelf);

        PointerStroke.Draw(world.host, [new Vector2(-2, 2), new Vector2(-2 + length, 2)], 1f);

        Assert.Equal(!hintStays, world.controller.currentLevel!.isDoneDraw);
        Assert.Equal(hintStays, world.screens.hintObj.activeSelf);
    }
}
