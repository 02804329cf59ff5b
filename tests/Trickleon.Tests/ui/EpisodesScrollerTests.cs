/*
 * Drives the home screen's episode carousel with pointer events and checks where it comes to rest.
 * Position runs from 0 to 1 over three pages, so the pages lie at 0, 0.5 and 1. The tests move the
 * pointer frame by frame, then let time pass for the glide to end before they read the position
 * and the dots.
 */
using System.Numerics;
using Trickleon.Tests.Game;
using Trickleon.UI;

namespace Trickleon.Tests.UI;

public sealed class EpisodesScrollerTests : IDisposable
{
    /// <summary>The carousel's middle, screen pixels.</summary>
    static readonly Vector2 Carousel = new(360, 730);
    readonly GameWorld world = new GameWorld(GameWorld.Returning(1, 1)).Start();
    readonly EpisodesScroller scroller;

    public EpisodesScrollerTests()
    {
        scroller = world.screens.home!.episodes[0].scroller!;
        world.host.Frame();
    }

    public void Dispose() => world.Dispose();

    float Position => scroller.scrollRect!.horizontalNormalizedPosition;

    /// <summary>Drags across by <paramref name="moves"/> in turn (pixels, left is negative), holds a frame, and lets go.</summary>
    void Drag(Vector2 from, params float[] moves)
    {
        world.host.PointerDown(from);
        world.host.Frame();
        var at = from;
        foreach (var move in moves)
            for (var step = 0; step < 5; step++)
            {
                // Each move is spread over five frames, so -12 goes in steps of 2.4 pixels.
                at.X += move / 5;
                world.host.PointerMove(at);
                world.host.Frame();
            }
        world.host.PointerUp(at);
        world.host.Frame();
    }

    bool[] Lit() => [.. scroller.dots.Select(d => d.image!.sprite == d.enableSprite)];

    [Theory]
    [InlineData(-100f, 0.5f)]
    [InlineData(-900f, 0.5f)]
    [InlineData(600f, 0f)]
    public void A_release_settles_on_the_next_page_never_two_and_never_past_the_ends(float pull, float settled)
    {
        // Tracks how far the content is pulled past the first page. Only the rightward pull of 600
        // can take it below zero, and it must stop at a quarter, give or take rounding.
        var lowest = 0f;
        world.host.PointerDown(Carousel);
        world.host.Frame();
        for (var step = 1; step <= 10; step++)
        {
            world.host.PointerMove(Carousel + new Vector2(pull * step / 10, 0));
            world.host.Frame();
            lowest = MathF.Min(lowest, Position);
        }
        world.host.PointerUp(Carousel + new Vector2(pull, 0));
        world.host.Frame();
        world.host.Seconds(0.7f);

        Assert.Equal(settled, Position, 2);
        Assert.True(lowest >= -0.25f - 1e-4f, $"dragged to {lowest}");
        // Exactly one dot is lit. The third never is, as even a pull of 900 pixels moves on by a
        // single page.
        Assert.Equal([settled == 0f, settled == 0.5f, false], Lit());
    }

    [Fact]
    public void A_drag_that_comes_back_near_its_page_glides_back_to_it()
    {
        // Ends 3 pixels left of the start, so the position is off the page at release and the
        // glide has something to undo.
        Drag(Carousel, -12f, 9f);
        Assert.NotEqual(0f, Position);
        world.host.Seconds(0.7f);

        Assert.Equal(0f, Position, 3);
        Assert.Equal(0, scroller.itemIndex);
    }

    [Fact]
    public void A_press_outside_the_carousel_does_not_stop_its_glide_and_a_press_on_it_does()
    {
        scroller.ScrollTo(1);
        world.host.Seconds(0.1f);
        // This drag is made at height 200, away from the carousel at 730, while the glide is still
        // under way.
        Drag(new Vector2(360, 200), -300f);
        world.host.Seconds(0.7f);
        Assert.Equal(0.5f, Position, 3);

        scroller.ScrollTo(2);
        world.host.Seconds(0.1f);
        world.host.PointerDown(Carousel);
        world.host.Frame();
        var held = Position;
        world.host.Seconds(0.7f);

        // The bounds show that the press caught the glide between the second and third pages. With
        // the pointer still down, the position must then stay exactly the same.
        Assert.InRange(held, 0.5f, 0.99f);
        Assert.Equal(held, Position);
    }
}
