/*
 * Runs the physics and water simulation to see whether Buoyant lifts a body by the drops its
 * sensor counts. BarrelInWell sets up the same scene for each test, and only the lift per drop and
 * the amount of water vary, so a difference in the barrel's final height comes from those two. The
 * tests then let simulated seconds pass and compare heights against the floor at y -3.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Props;
using Trickleon.Tests.Game;

namespace Trickleon.Tests.Props;

/// <summary>A light barrel on a little standing water in a narrow well, and more water poured in beside it.</summary>
public class BuoyantTests : IDisposable
{
    readonly PlayWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The inner walls are at x ±0.65. The barrel, radius 0.35 at x 0.3, touches the right one and
    /// leaves a gap 0.6 wide on the left, where the tap at -0.35 pours. Passing 0 drops also leaves
    /// out the standing water.
    /// </summary>
    Buoyant BarrelInWell(float liftPerDrop, int drops)
    {
        world.Obstacle(new Vector2(0, -3.05f), new Vector2(2, 0.1f));
        world.Obstacle(new Vector2(-0.7f, -1.5f), new Vector2(0.1f, 3.2f));
        world.Obstacle(new Vector2(0.7f, -1.5f), new Vector2(0.1f, 3.2f));
        var barrel = new GameObject("barrel") { layer = Layers.Prop };
        barrel.transform.localPosition = new Vector3(0.3f, -2.3f, 0);
        barrel.AddComponent<CircleCollider2D>().radius = 0.35f;
        var body = barrel.AddComponent<Rigidbody2D>();
        (body.mass, body.drag, body.constraints) = (0.4f, 2f, RigidbodyConstraints2D.FreezeRotation);
        var sensor = new GameObject("float") { layer = Layers.Trigger };
        // The sensor reaches 0.1 beyond the barrel's own collider, which keeps drops out, so it
        // can count the water pressed around it.
        var circle = sensor.AddComponent<CircleCollider2D>();
        (circle.radius, circle.isTrigger) = (0.45f, true);
        sensor.transform.SetParent(barrel.transform, false);
        var buoyant = barrel.AddComponent<Buoyant>();
        (buoyant.sensor, buoyant.liftPerDrop, buoyant.maxDrops) = (circle, liftPerDrop, 40);
        barrel.transform.SetParent(world.level.transform, false);

        var pool = new GameObject("pool");
        pool.transform.localPosition = new Vector3(0, -2.75f, 0);
        var standing = pool.AddComponent<WaterSpawner>();
        (standing.emissionKind, standing.fillSize, standing.particleCount) = (WaterSpawner.EmissionKind.FillerCollider, new Vector2(1.26f, 0.5f), drops == 0 ? 0 : 40);
        pool.transform.SetParent(world.level.transform, false);

        var tap = new GameObject("tap");
        tap.transform.localPosition = new Vector3(-0.35f, 1.5f, 0);
        var spawner = tap.AddComponent<WaterSpawner>();
        (spawner.particleCount, spawner.rate, spawner.nozzleWidth) = (drops, 60, 0.2f);
        tap.transform.SetParent(world.level.transform, false);
        world.host.Frame();
        spawner.StartSpawning();
        return buoyant;
    }

    [Fact]
    public void As_water_is_poured_in_beside_it_it_rides_up_near_the_surface()
    {
        var barrel = BarrelInWell(0.6f, 180);

        world.host.Seconds(6f);

        Assert.True(barrel.result > 0);
        // At rest on the floor the centre would be at -3 + 0.35 = -2.65, so it has to climb at
        // least 1.35. The 180 drops take 3 s to pour, which leaves 3 s to settle.
        Assert.True(barrel.transform.position.Y > -1.3f, $"the barrel is at {barrel.transform.position.Y}");
    }

    [Fact]
    public void Without_its_lift_the_same_water_leaves_it_low()
    {
        var barrel = BarrelInWell(0f, 180);

        world.host.Seconds(6f);

        // The control for the test above: same well, same water, no lift, so drops shoving the
        // barrel about can't account for the rise.
        Assert.True(barrel.transform.position.Y < -2.0f, $"the barrel is at {barrel.transform.position.Y}");
    }

    [Fact]
    public void On_dry_ground_it_counts_no_water_and_rests_on_the_floor()
    {
        var dry = BarrelInWell(0.6f, 0);
        world.host.Seconds(2f);
        Assert.Equal(0, dry.result);
        Assert.InRange(dry.transform.position.Y, -2.66f, -2.6f);
    }
}
