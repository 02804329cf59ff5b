/*
 * Plays out meetings of lava and water in a small physics scene and checks what LavaQuench makes
 * of them. The helpers hang boxes, sources and the quench under one level object, which the
 * constructor adds to the scene, so new parts take effect from the next frame. Each test then runs
 * simulated seconds and compares the live drops of both liquids with the number cooled and with
 * the state of the stones. The drop counts are the main rule: a stone costs one drop of each.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Props;

namespace Trickleon.Tests.Props;

/// <summary>Water meeting lava: steam, and stones of cooled lava that fall, set and can be built on.</summary>
public class LavaQuenchTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly GameObject level = new("Level");

    public LavaQuenchTests() => host.Scene.Add(level);

    public void Dispose() => host.Dispose();

    T Add<T>(string name, Vector2 at) where T : Component, new()
    {
        var obj = new GameObject(name);
        obj.transform.localPosition = new Vector3(at, 0);
        obj.transform.SetParent(level.transform, false);
        return obj.AddComponent<T>();
    }

    void Box(Vector2 at, Vector2 size) => Add<BoxCollider2D>("box", at).size = size;

    /// <summary>A basin two units wide with its floor at y -2, holding a layer of lava.</summary>
    WaterSpawner LavaBasin(int drops = 40)
    {
        Box(new Vector2(0, -2.05f), new Vector2(2.4f, 0.1f));
        Box(new Vector2(-1.05f, -1.2f), new Vector2(0.1f, 1.8f));
        Box(new Vector2(1.05f, -1.2f), new Vector2(0.1f, 1.8f));
        var lava = Add<WaterSpawner>("lava", new Vector2(0, -1.8f));
        lava.emissionKind = WaterSpawner.EmissionKind.FillerCollider;
        lava.fillSize = new Vector2(1.96f, 0.32f);
        lava.particleCount = drops;
        return lava;
    }

    /// <summary>
    /// Opens the source at once, but drops come only as frames run, so a test can still change
    /// angle, speed or nozzle before its first frame.
    /// </summary>
    WaterSpawner Tap(Vector2 at, int drops)
    {
        var tap = Add<WaterSpawner>("tap", at);
        tap.particleCount = drops;
        tap.rate = 60;
        tap.StartSpawning();
        return tap;
    }

    LavaQuench Quench(WaterSpawner lava, WaterSpawner water)
    {
        var quench = Add<LavaQuench>("quench", Vector2.Zero);
        quench.lava.Add(lava);
        quench.water.Add(water);
        quench.steam = quench.gameObject.AddComponent<ParticleEffect>();
        // No steady emission, so the steam found in the tests has to come from the quench.
        quench.steam.rate = 0;
        return quench;
    }

    /// <summary>
    /// Particles also holds drops that are switched off, such as cooled ones, so those are filtered
    /// out.
    /// </summary>
    static IEnumerable<GameObject> Live(WaterSpawner spawner) => spawner.Particles.Where(p => p.activeSelf);

    [Fact]
    public void Rain_on_a_lava_pool_turns_its_top_to_stone_one_drop_for_one_and_later_rain_rests_on_the_crust()
    {
        var lava = LavaBasin();
        var rain = Tap(new Vector2(0, 1.5f), 120);
        var quench = Quench(lava, rain);
        host.Frame();
        // Counted after one frame, when the basin has been filled but the rain from y 1.5 has not
        // yet come down.
        var lavaAtStart = lava.LiveCount;

        host.Seconds(1.5f);
        Assert.NotEmpty(quench.steam!.Particles);
        host.Seconds(3.5f);

        var cooled = quench.CooledCount;
        Assert.InRange(cooled, 8, lavaAtStart);
        // If 15 of 40 lava drops cool, 25 stay live, and of 120 rain drops 105 stay live. A drop
        // lost or used twice on either side breaks one of these two sums.
        Assert.Equal(lavaAtStart, lava.LiveCount + cooled);
        Assert.Equal(rain.EmittedCount, rain.LiveCount + cooled);
        var stones = quench.Stones.Where(s => s.gameObject.activeSelf).ToList();
        Assert.Equal(cooled, stones.Count);
        Assert.All(stones, s => Assert.True(s.IsSet));
        var crust = stones.Average(s => s.transform.position.Y);
        // The crust's height is the average over its stones, so the 0.1 allows for lava between
        // stones that lie a little lower than others.
        Assert.True(Live(lava).All(d => d.transform.position.Y < crust + 0.1f), "the lava stays under its crust");
        Assert.True(Live(rain).Count(d => d.transform.position.Y > crust) > 40, "the later rain stands on the stone");
    }

    [Fact]
    public void Without_named_sources_the_quench_takes_every_source_of_the_level_by_its_liquid()
    {
        var lava = LavaBasin();
        lava.liquid = LiquidKind.Lava;
        var rain = Tap(new Vector2(0, 1.5f), 60);
        // Added without filling its lists. The quench must find the sources itself and sort them
        // by liquid, and the lists are checked afterwards for exactly these two.
        var quench = Add<LavaQuench>("quench", Vector2.Zero);

        host.Seconds(3f);

        Assert.Equal([lava], quench.lava);
        Assert.Equal([rain], quench.water);
        Assert.True(quench.CooledCount > 0);
        Assert.Equal(rain.EmittedCount, rain.LiveCount + quench.CooledCount);
    }

    [Fact]
    public void Lava_and_water_that_never_touch_make_no_stone()
    {
        var lava = LavaBasin();
        // A separate floor from x 2 to 4, well clear of the basin's outer wall at 1.1, catches the
        // rain.
        Box(new Vector2(3, -2.05f), new Vector2(2, 0.1f));
        var rain = Tap(new Vector2(3, 0), 60);
        var quench = Quench(lava, rain);

        host.Seconds(3f);

        Assert.Equal(0, quench.CooledCount);
        Assert.Equal(60, rain.LiveCount);
    }

    [Fact]
    public void A_lava_stream_caught_by_rain_in_the_air_falls_as_stones_that_pile_and_set_where_they_land()
    {
        Box(new Vector2(0, -3.05f), new Vector2(6, 0.1f));
        Box(new Vector2(-3.05f, -2.5f), new Vector2(0.1f, 1f));
        Box(new Vector2(3.05f, -2.5f), new Vector2(0.1f, 1f));
        var lava = Tap(new Vector2(-1.5f, 1f), 40);
        // A quarter turn sends the lava sideways across the rain, which falls in a curtain from x
        // -0.6 to 0.6.
        lava.transform.localAngle = 90f;
        lava.speed = 2.5f;
        var rain = Tap(new Vector2(0, 2.5f), 150);
        rain.nozzleWidth = 1.2f;
        var quench = Quench(lava, rain);

        host.Seconds(1.2f);
        // Looks while both streams still run: at least one stone must be more than 0.5 above the
        // floor at y -3 and not yet set, so it formed in the air.
        Assert.Contains(quench.Stones, s => s.gameObject.activeSelf && !s.IsSet && s.transform.position.Y > -2.5f);

        // The rain's runoff rocks the last stones at the basin's wall for a while before they set.
        host.Seconds(5f);
        var stones = quench.Stones.Where(s => s.gameObject.activeSelf).ToList();
        Assert.NotEmpty(stones);
        Assert.All(stones, s => Assert.True(s.IsSet && s.transform.position.Y is > -3f and < -1.5f, $"stone at {s.transform.position}"));
    }

    [Fact]
    public void A_set_stone_holds_its_place_when_something_lands_on_it()
    {
        var lava = LavaBasin(8);
        // One drop far off at (5, 5) gives the quench a water source that never reaches the lava,
        // so the only stone in play is the one released by hand.
        var quench = Quench(lava, Tap(new Vector2(5, 5), 1));
        // The quench has its stones ready after the first frame, so this must run before the first
        // one is taken.
        host.Frame();
        var stone = quench.Stones[0];
        stone.Release(new Vector2(0, -1.9f), Vector2.Zero);
        host.Seconds(1f);
        Assert.True(stone.IsSet);
        var place = stone.transform.position;

        var crate = Add<Rigidbody2D>("crate", new Vector2(0, -1.2f));
        crate.mass = 5;
        crate.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 0.4f);
        host.Seconds(1.5f);

        // An exact comparison: a set stone may not give way even slightly under the crate of mass
        // 5.
        Assert.Equal(place, stone.transform.position);
        Assert.True(crate.transform.position.Y > place.Y, "the crate rests on the stone");
    }

    [Fact]
    public void Lava_against_an_ice_block_melts_it_and_then_the_ice_pours_out_its_water_which_cools_the_lava()
    {
        Box(new Vector2(0, -3.05f), new Vector2(8, 0.1f));
        var ice = Add<MeltingIce>("ice", new Vector2(1f, -2.4f));
        var solid = new GameObject("solid") { layer = Layers.Obstacle };
        solid.transform.SetParent(ice.transform, false);
        solid.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1.2f);
        var heat = new GameObject("heat");
        heat.transform.SetParent(ice.transform, false);
        // The heat zone extends 0.15 past each side of the solid block, so lava held back by the
        // ice still lies within it.
        var heatBox = heat.AddComponent<BoxCollider2D>();
        (heatBox.size, heatBox.isTrigger) = (new Vector2(1.3f, 1.4f), true);
        var meltWater = new GameObject("meltwater");
        // Switched off before the spawner is added, so no water appears until the ice has melted.
        meltWater.SetActive(false);
        meltWater.transform.SetParent(ice.transform, false);
        var water = meltWater.AddComponent<WaterSpawner>();
        (water.emissionKind, water.fillSize, water.particleCount) = (WaterSpawner.EmissionKind.FillerCollider, new Vector2(1f, 1f), 30);
        (ice.heat, ice.solid, ice.water, ice.meltSeconds) = (heatBox, solid, water, 3f);

        var lava = Tap(new Vector2(-1.6f, -2.2f), 40);
        lava.transform.localAngle = 90f;
        (lava.rate, lava.speed) = (15, 3f);
        var quench = Quench(lava, water);

        host.Seconds(0.6f);
        // The lava starts 2.1 units from the ice at speed 3 and needs about 0.7 s to get there, so
        // at 0.6 s the block must be whole and dry.
        Assert.InRange(ice.heatTaken, 0f, 1f);
        Assert.True(solid.activeSelf);
        Assert.Equal(0, water.LiveCount);

        host.Seconds(2.5f);
        Assert.True(ice.IsMelted, $"heat {ice.heatTaken}");
        Assert.False(solid.activeSelf);
        Assert.True(water.LiveCount > 0, "the ice pours out its water");
        host.Seconds(0.5f);
        // The ice's spawner is the only water the quench knows, so any cooled drop proves the
        // whole chain: lava melts ice, ice gives water, water cools lava.
        Assert.True(quench.CooledCount > 0, "the ice's water meets the lava that melted it");
    }
}
