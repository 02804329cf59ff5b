/*
 * Checks that the physics takes bodies out of play once they become invalid or leave the world,
 * and reports it in the log. The first class spoils a falling crate in several ways and looks for
 * a single warning and a body at rest, then makes sure that a crate just past the side is left
 * alone. The second draws a real stroke through PlayWorld and lets it drop out of the bottom. Both
 * record the log and run simulated time between their steps.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Tests.Game;

namespace Trickleon.Tests.Physics;

public sealed class PhysicsGuardTests : IDisposable
{
    readonly HeadlessHost host = new(GameClock.FixedStep);
    readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    public enum Poison { NotANumberSpeed, NotANumberPlace, InfinitePlace, FarBelow, FarAway }

    /// <summary>
    /// The ground is 2 high and centred on y = -1, so its top lies at y = 0 and spans x from -5 to
    /// 5. The crate starts above it and is still falling when a test spoils it.
    /// </summary>
    GameObject Crate()
    {
        var ground = new GameObject("ground") { layer = Layers.Obstacle };
        ground.transform.localPosition = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(10, 2);
        host.Scene.Add(ground);
        var crate = new GameObject("crate") { layer = Layers.Obstacle };
        crate.transform.localPosition = new Vector3(0, 2, 0);
        crate.AddComponent<BoxCollider2D>();
        crate.AddComponent<Rigidbody2D>();
        host.Scene.Add(crate);
        return crate;
    }

    static void Apply(Poison poison, GameObject crate)
    {
        var body = crate.GetComponent<Rigidbody2D>()!;
        switch (poison)
        {
            case Poison.NotANumberSpeed: body.velocity = new Vector2(float.NaN, 0); break;
            case Poison.NotANumberPlace: crate.transform.position = new Vector3(float.NaN, 0, 0); break;
            case Poison.InfinitePlace: crate.transform.position = new Vector3(float.PositiveInfinity, 0, 0); break;
            case Poison.FarBelow: crate.transform.position = new Vector3(0, -80, 0); break;
            // This case sets a speed and not a place, so the body has to fly out by itself: at
            // 5000 units a second it would cover 7500 units in the 1.5 seconds that follow.
            case Poison.FarAway: body.velocity = new Vector2(5000, 0); break;
        }
    }

    [Theory]
    [InlineData(Poison.NotANumberSpeed, "no longer a number")]
    [InlineData(Poison.NotANumberPlace, "no longer a number")]
    [InlineData(Poison.InfinitePlace, "no longer a number")]
    [InlineData(Poison.FarBelow, "outside the world")]
    [InlineData(Poison.FarAway, "outside the world")]
    public void A_body_that_turns_to_nonsense_or_leaves_the_world_far_behind_is_taken_out_with_one_line(Poison poison, string reason)
    {
        var crate = Crate();
        host.Seconds(0.2f);

        Apply(poison, crate);
        host.Seconds(1.5f);
        // The place is noted after the removal and compared after another half second, which shows
        // that neither gravity nor leftover speed moves the crate any more.
        var stopped = crate.transform.position;
        host.Seconds(0.5f);

        // Assert.Single fails on a second match, so the removal must be logged once and not again
        // at each step.
        var line = Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("Physics: took 'crate' out of play", StringComparison.Ordinal));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Equal(stopped, crate.transform.position);
        Assert.Equal(Vector2.Zero, crate.GetComponent<Rigidbody2D>()!.velocity);
    }

    [Fact]
    public void A_body_inside_the_world_or_just_outside_it_stays_in_play()
    {
        var crate = Crate();
        // The crate is 20 units past the side of the world and far from the ground, so nothing
        // holds it up. Falling below -1 without a warning shows that it is still simulated and
        // that the limit lies further out than the world's edge.
        crate.transform.position = new Vector3(PhysicsWorld.WorldHalfWidth + 20, 0, 0);

        host.Seconds(1f);

        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.True(crate.transform.position.Y < -1f, "the crate beside the world falls on");
    }
}

public sealed class FallenStrokeTests : IDisposable
{
    readonly PlayWorld world = new();
    readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    [Fact]
    public void A_dropped_stroke_is_taken_out_of_play_as_soon_as_all_of_it_has_fallen_out_of_the_world()
    {
        world.Stroke(new Vector2(-1, 3), new Vector2(0, 3.2f), new Vector2(1, 3));
        // The stroke's object sits at the origin while it is drawn, so its top (3.2 and a half
        // width) has left the world when the object is that far below the bottom.
        var gone = -PhysicsWorld.WorldHalfHeight - 3.27f;

        world.host.Seconds(3f);

        var y = world.line.transform.position.Y;
        // Positions change in steps, so the object stops a little below the exact limit; up to 1
        // unit of overshoot is accepted, but stopping above the limit is not.
        Assert.InRange(y, gone - 1f, gone);
        // A stroke falling out is an ordinary event and is logged as information, unlike the
        // warnings for the spoiled crates.
        Assert.Single(log.Messages(LogLevel.Info), m => m.Contains("out of play: it fell out of the world", StringComparison.Ordinal));
        world.host.Seconds(1f);
        Assert.Equal(y, world.line.transform.position.Y);
    }
}
