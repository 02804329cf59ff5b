/*
 * Checks how InputManager turns pointer positions, sampled frame by frame, into press, hold,
 * release and swipe events. The constructor builds a scene with a camera and the manager, and
 * Event gives each event a listener that adds a name to the heard list, so tests compare the order
 * of events. Swipe events are left unset there because their presence changes whether a release is
 * reported. xUnit creates a new instance for each test, so the list starts empty.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tests.Game;

public class InputManagerTests
{
    readonly HeadlessHost host = new();
    readonly InputManager input;
    readonly List<string> heard = [];

    public InputManagerTests()
    {
        var camera = new GameObject("camera");
        camera.AddComponent<Camera>();
        host.Scene.Add(camera);
        var obj = new GameObject("input");
        input = obj.AddComponent<InputManager>();
        input.OnMouseDown = Event("down");
        input.OnMouseEnter = Event("held");
        input.OnMouseUp = Event("up");
        host.Scene.Add(obj);
        host.Frame();
    }

    GameEvent Event(string name)
    {
        var e = new GameEvent();
        e.AddListener(() => heard.Add(name));
        return e;
    }

    /// <summary>
    /// Presses at the first position, spends one frame on each position and releases at the last.
    /// The path needs at least one position, and a single one makes a plain tap.
    /// </summary>
    void Touch(params Vector2[] path)
    {
        host.PointerDown(path[0]);
        host.Frame();
        foreach (var p in path.Skip(1))
        {
            host.PointerMove(p);
            host.Frame();
        }
        host.PointerUp(path[^1]);
        host.Frame();
    }

    /// <summary>
    /// An 11-pixel jump within one frame is enough for a swipe. The list has no "up", since the
    /// swipe takes the place of the release, and isSwipe is down again afterwards, ready for the
    /// next touch.
    /// </summary>
    [Fact]
    public void A_quick_jump_of_more_than_the_threshold_is_a_swipe_and_holds_back_the_release()
    {
        input.OnSwipeRight = Event("right");

        Touch(new Vector2(100, 100), new Vector2(111, 100));

        Assert.Equal(["down", "held", "right"], heard);
        Assert.False(input.isSwipe);
    }

    [Fact]
    public void Without_swipe_events_the_release_is_still_told()
    {
        Touch(new Vector2(100, 100), new Vector2(130, 100));
        Assert.Equal(["down", "held", "up"], heard);
    }

    /// <summary>
    /// The row that moves 11 pixels both ways expects "right", which shows that the horizontal
    /// distance is tested before the vertical one.
    /// </summary>
    [Theory]
    [InlineData(-11f, 0f, "left")]
    [InlineData(0f, 11f, "up")]
    [InlineData(0f, -11f, "down-swipe")]
    [InlineData(11f, 11f, "right")]
    public void The_direction_is_horizontal_first(float dx, float dy, string expected)
    {
        input.OnSwipeLeft = Event("left");
        input.OnSwipeRight = Event("right");
        input.OnSwipeUp = Event("up");
        input.OnSwipeDown = Event("down-swipe");

        Touch(new Vector2(200, 200), new Vector2(200 + dx, 200 + dy));

        // The first two entries are the press and the hold, so the direction comes third.
        Assert.Equal(expected, heard[2]);
    }

    [Fact]
    public void A_slow_drag_never_counts_as_a_swipe()
    {
        input.OnSwipeRight = Event("right");
        // The drag covers 39 steps of 3 pixels, 117 in all, yet no single frame moves far enough
        // to count.
        var path = Enumerable.Range(0, 40).Select(i => new Vector2(100 + i * 3, 100)).ToArray();

        Touch(path);

        Assert.DoesNotContain("right", heard);
        Assert.Equal("up", heard[^1]);
    }

    [Fact]
    public void A_jump_after_the_time_limit_is_not_a_swipe()
    {
        input.OnSwipeRight = Event("right");
        // Holding still for 25 frames uses up the time allowed, so the 50-pixel jump after it
        // comes too late.
        var still = Enumerable.Repeat(new Vector2(100, 100), 25);

        Touch([.. still, new Vector2(150, 100)]);

        Assert.DoesNotContain("right", heard);
    }

    [Fact]
    public void It_finds_the_component_under_where_the_finger_went_down()
    {
        var target = new GameObject("target") { layer = Layers.Obstacle };
        target.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        var marker = target.AddComponent<Marker>();
        host.Scene.Add(target);
        host.Frame();

        // The press lands on the target and the move then leaves it. With runtime false the lookup
        // uses the place of the press and finds the marker; with runtime true it uses the
        // pointer's present place and finds nothing.
        host.PointerDown(new Vector2(360, 640));
        host.Frame();
        host.PointerMove(new Vector2(700, 1200));
        host.Frame();

        Assert.Same(marker, input.GetTouchObject<Marker>(runtime: false));
        Assert.Null(input.GetTouchObject<Marker>(runtime: true));
        Assert.Equal(80f, input.MousePosToWorld().Z);
    }

    public sealed class Marker : Component;
}
