/*
 * Drives PointerPump with made-up mouse events and mouse states, and reads the result from the
 * input object they share. Events are queued first through Heard, then Frame pumps once, begins an
 * input frame and returns the pointer flags and position. Expected positions have their origin at
 * the bottom left, while the mouse counts from the top left. One test passes no queue and relies
 * on the mouse state alone.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Trickleon.Desktop.Input;
using Trickleon.Platform.Geometry;

namespace Trickleon.Tests.Desktop;

/// <summary>What the game sees of the mouse, frame by frame, when clicks are heard as events.</summary>
public class PointerPumpTests
{
    /// <summary>
    /// The box fills a 540 x 960 window at scale one, so only y changes on the way in: 900 from the
    /// top becomes 960 - 900 = 60.
    /// </summary>
    static readonly Letterbox Box = new(0, 0, 540, 960);

    readonly Trickleon.Platform.Input input = new();
    readonly MouseEventQueue heard = new();
    readonly PointerPump pump;

    public PointerPumpTests() => pump = new PointerPump(input, heard);

    static MouseState Mouse(int x, int y, bool left = false) =>
        new(x, y, 0, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    (bool down, bool held, bool up, Vector2 at) Frame(MouseState mouse, bool windowActive = true)
    {
        // The pump must run before BeginFrame, which turns what was fed in into this frame's down,
        // held and up flags.
        pump.Pump(Box, windowActive, mouse, false, Vector2.Zero);
        input.BeginFrame();
        return (input.pointerDown, input.pointerHeld, input.pointerUp, input.mousePosition);
    }

    [Fact]
    public void A_click_over_between_two_frames_is_a_press_in_one_frame_and_a_release_in_the_next()
    {
        heard.Heard(MouseEventKind.Pressed, new Vector2(100, 900));
        heard.Heard(MouseEventKind.Released, new Vector2(100, 900));

        // Both events are already queued, yet the release has to wait a frame, or the game would
        // never see the button held.
        Assert.Equal((true, true, false, new Vector2(100, 60)), Frame(Mouse(100, 900)));
        Assert.Equal((false, false, true, new Vector2(100, 60)), Frame(Mouse(100, 900)));
        Assert.Equal((false, false, false, new Vector2(100, 60)), Frame(Mouse(100, 900)));
    }

    [Fact]
    public void A_held_button_drags_with_the_mouse_and_lets_go_where_it_was_released()
    {
        heard.Heard(MouseEventKind.Pressed, new Vector2(10, 10));
        Assert.Equal((true, true, false, new Vector2(10, 950)), Frame(Mouse(10, 10, left: true)));
        heard.Heard(MouseEventKind.Moved, new Vector2(30, 30));
        // Two moves in one frame leave the last one standing: (50, 60) gives y = 960 - 60 = 900.
        heard.Heard(MouseEventKind.Moved, new Vector2(50, 60));
        // the frame's own look at the mouse does not count: it loses the pointer in some drags
        Assert.Equal((false, true, false, new Vector2(50, 900)), Frame(Mouse(10, 10, left: true)));

        heard.Heard(MouseEventKind.Released, new Vector2(80, 60));
        Assert.Equal((false, false, true, new Vector2(80, 900)), Frame(Mouse(80, 60)));
    }

    [Fact]
    public void A_press_while_the_window_is_in_the_background_is_not_the_game_s()
    {
        heard.Heard(MouseEventKind.Pressed, new Vector2(100, 100));
        heard.Heard(MouseEventKind.Released, new Vector2(100, 100));

        Assert.Equal((false, false, false, new Vector2(100, 860)), Frame(Mouse(100, 100), windowActive: false));
        // The window is active again, and still nothing is pressed: the background click was
        // dropped, not saved for later.
        Assert.Equal((false, false, false, new Vector2(100, 860)), Frame(Mouse(100, 100)));
    }

    [Fact]
    public void Without_heard_events_the_button_is_looked_at_each_frame()
    {
        // A null queue makes the pump take presses and releases from the change between one mouse
        // state and the next.
        var polled = new PointerPump(input, null);
        polled.Pump(Box, true, Mouse(5, 5, left: true), false, Vector2.Zero);
        input.BeginFrame();
        Assert.True(input.pointerDown);

        polled.Pump(Box, true, Mouse(5, 5), false, Vector2.Zero);
        input.BeginFrame();
        Assert.True(input.pointerUp);
    }
}
