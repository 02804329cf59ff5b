/*
 * Checks how a spawner gives out its drops and that they stay where solid things should hold them.
 * WaterSpawnerTests builds single spawners in a headless host and runs frames, while PourTests
 * leaves a whole pour to the WaterBench tool and reads its result. In stream mode drops come only
 * after StartSpawning; a filler needs no such call.
 */
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Tests.Water;

public class WaterSpawnerTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// The settings are applied before the object joins the scene, because a filler uses its size
    /// and count on loading.
    /// </summary>
    WaterSpawner Spawner(Vector2 at, Action<WaterSpawner> setUp)
    {
        var obj = new GameObject("tap");
        obj.transform.localPosition = new Vector3(at, 0);
        var spawner = obj.AddComponent<WaterSpawner>();
        setUp(spawner);
        host.Scene.Add(obj);
        return spawner;
    }

    void Box(Vector2 at, Vector2 size)
    {
        var obj = new GameObject("box") { layer = Layers.Obstacle };
        obj.transform.localPosition = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>().size = size;
        host.Scene.Add(obj);
    }

    [Fact]
    public void A_stream_pours_at_its_rate_once_started_and_stops_when_it_has_given_all_its_drops()
    {
        var tap = Spawner(new Vector2(0, 5), s => { s.particleCount = 30; s.rate = 20; });
        // Preparing alone must not pour: after a full second no drop is live.
        tap.PrepareParticles();
        host.Seconds(1f);
        Assert.Equal(0, tap.LiveCount);

        tap.StartSpawning();
        host.Seconds(1f);
        // A rate of 20 gives 20 drops in one second, with one either way for frame timing. All 30
        // are out after 1.5 seconds, so the next check at 2 seconds finds the spawner stopped.
        Assert.InRange(tap.EmittedCount, 19, 21);
        host.Seconds(1f);

        Assert.Equal(30, tap.EmittedCount);
        Assert.False(tap.IsSpawning);
        Assert.All(tap.Particles, p => Assert.Equal(("Water", Layers.Water), (p.tag, p.layer)));
    }

    [Fact]
    public void A_filler_fills_its_rectangle_at_load_and_the_water_stays_in_its_tank()
    {
        // The tank's inside runs from -1 to 1 across, with its floor at -1.
        Box(new Vector2(0, -1.05f), new Vector2(3, 0.1f));
        Box(new Vector2(-1.05f, 0), new Vector2(0.1f, 2.2f));
        Box(new Vector2(1.05f, 0), new Vector2(0.1f, 2.2f));
        var lake = Spawner(Vector2.Zero, s => { s.emissionKind = WaterSpawner.EmissionKind.FillerCollider; s.fillSize = new Vector2(2, 1); s.particleCount = 400; });

        host.Frame();
        var filled = lake.LiveCount;
        // The particle count is an upper limit; the rectangle may take fewer than 400.
        Assert.InRange(filled, 60, 400);
        Assert.All(lake.Particles.Where(p => p.activeSelf), p => Assert.InRange(p.transform.position.Y, -0.5f, 0.5f));

        host.Seconds(3f);
        Assert.All(lake.Particles.Where(p => p.activeSelf), p =>
        {
            Assert.InRange(p.transform.position.X, -1f, 1f);
            // The water started as high as 0.5, so the lower ceiling of 0.2 also shows that it
            // sank to the floor.
            Assert.InRange(p.transform.position.Y, -1f, 0.2f);
        });
    }

    [Fact]
    public void Drops_never_fall_faster_than_the_speed_that_keeps_them_from_passing_through_things()
    {
        var tap = Spawner(new Vector2(0, 6), s => { s.particleCount = 20; s.rate = 100; });
        tap.StartSpawning();
        var fastest = 0f;
        // Nothing lies below the tap, so the drops fall freely long enough to reach the speed
        // limit.
        for (var i = 0; i < 120; i++)
        {
            host.Frame();
            foreach (var p in tap.Particles.Where(p => p.activeSelf))
                fastest = MathF.Max(fastest, p.GetComponent<WaterParticle>()!.velocity.Length());
        }
        // Gravity stops at the limit; drops of the stream pushing each other apart may add a little.
        Assert.InRange(fastest, WaterParticle.MaxSpeed * 0.9f, WaterParticle.MaxSpeed * 1.02f);
    }

    [Fact]
    public void A_drop_taken_out_of_play_stays_out()
    {
        // At 1000 a second the five drops are out almost at once, so nothing is left to emit when
        // one is taken away.
        var tap = Spawner(new Vector2(0, 0), s => { s.particleCount = 5; s.rate = 1000; });
        tap.StartSpawning();
        host.Frames(3);
        var drop = tap.Particles[0].GetComponent<WaterParticle>()!;

        drop.active = false;
        host.Seconds(1f);

        Assert.False(drop.active);
        Assert.Equal(4, tap.LiveCount);
        // The drop keeps its link to its spawner even when out of play.
        Assert.Same(tap, drop.spawner);
    }
}

/// <summary>
/// Runs a bench pour of 150 drops on the located game content and reads its totals.
/// </summary>
public class PourTests
{
    [Fact]
    public void Water_poured_onto_a_drawn_ramp_never_passes_through_the_ramp_or_a_wall()
    {
        using var bench = new Trickleon.Tools.WaterBench(150, ContentFolder.Locate());
        var result = bench.Run();

        // Checked first, since zero escapes would prove nothing if no water had been poured.
        Assert.Equal(150, result.Poured);
        Assert.Equal(0, result.Escaped);
    }
}
