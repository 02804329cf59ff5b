/*
 * Tests a gate that lifts when its switch object is activated and lets standing water run out. The
 * constructor builds the tank, the gate and an inactive switch, and xUnit creates a new instance
 * for each test, so each starts with a shut gate and a full tank. Tests activate the switch,
 * advance time, and judge by the gate's height and the number of drops beyond it.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Props;
using Trickleon.Tests.Game;

namespace Trickleon.Tests.Props;

/// <summary>A tank of standing water held by a sluice gate, and the switch that lifts it.</summary>
public class SluiceGateTests : IDisposable
{
    readonly PlayWorld world = new();
    readonly WaterSpawner tank;
    readonly GameObject gate;
    readonly SluiceGate sluice;

    public SluiceGateTests()
    {
        // The floor's top is at -1, the wall's inner face at -2 and the gate's at -1, leaving a
        // basin one unit wide. The fill area of 0.95 by 0.8 just fits inside, standing on the
        // floor.
        world.Obstacle(new Vector2(0, -1.05f), new Vector2(6, 0.1f));
        world.Obstacle(new Vector2(-2.05f, 0), new Vector2(0.1f, 2));
        gate = world.Obstacle(new Vector2(-0.95f, 0), new Vector2(0.1f, 2));
        // Kinematic, so the water's weight can't push the gate aside.
        gate.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var water = new GameObject("tank");
        water.transform.localPosition = new Vector3(-1.5f, -0.6f, 0);
        tank = water.AddComponent<WaterSpawner>();
        (tank.emissionKind, tank.fillSize, tank.particleCount) = (WaterSpawner.EmissionKind.FillerCollider, new Vector2(0.95f, 0.8f), 40);
        water.transform.SetParent(world.level.transform, false);

        var open = new GameObject("open");
        open.SetActive(false);
        sluice = open.AddComponent<SluiceGate>();
        (sluice.gate, sluice.lift, sluice.time) = (gate.transform, new Vector2(0, 1.6f), 0.5f);
        open.transform.SetParent(world.level.transform, false);
        world.host.Frame();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// -0.9 is the gate's outer face, so drops pressed against its inner side are not counted.
    /// </summary>
    int DropsOutside() => tank.Particles.Count(p => p.activeInHierarchy && p.transform.position.X > -0.9f);

    [Fact]
    public void Shut_it_holds_the_water_and_switched_on_it_lifts_by_its_lift_and_the_water_runs_out()
    {
        world.host.Seconds(1f);
        Assert.Equal(0, DropsOutside());
        Assert.Equal(0f, gate.transform.localPosition.Y, 3);

        sluice.gameObject.SetActive(true);
        world.host.Seconds(0.25f);
        Assert.InRange(gate.transform.localPosition.Y, 0.3f, 1.5f);
        world.host.Seconds(1.5f);

        Assert.Equal(1.6f, gate.transform.localPosition.Y, 3);
        Assert.True(DropsOutside() > 20, $"{DropsOutside()} drops ran out");
    }

    /// <summary>
    /// The lift begins at 1 second and takes 0.5, so the gate is untouched at 0.9 and fully up at
    /// 1.6.
    /// </summary>
    [Fact]
    public void With_a_delay_it_stays_shut_until_the_delay_is_over()
    {
        sluice.delay = 1f;
        sluice.gameObject.SetActive(true);
        world.host.Seconds(0.9f);
        Assert.Equal(0f, gate.transform.localPosition.Y, 3);
        Assert.Equal(0, DropsOutside());

        world.host.Seconds(0.7f);
        Assert.Equal(1.6f, gate.transform.localPosition.Y, 3);
    }

    /// <summary>
    /// A second lift added on top of the first would leave the gate at 3.2.
    /// </summary>
    [Fact]
    public void It_opens_once_however_often_it_is_switched_on()
    {
        sluice.gameObject.SetActive(true);
        world.host.Seconds(1f);
        sluice.gameObject.SetActive(false);
        sluice.gameObject.SetActive(true);
        world.host.Seconds(1f);

        Assert.True(sluice.isOpen);
        Assert.Equal(1.6f, gate.transform.localPosition.Y, 3);
    }
}
