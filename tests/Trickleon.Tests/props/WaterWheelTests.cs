/*
 * Tests a hinged wheel that is turned by falling drops and switches an object on once it has
 * turned far enough in its working direction. WheelUnderTap assembles hub, paddles, hinge and tap,
 * lets one frame pass and then starts the water. The tests read the wheel's angle, its accumulated
 * turn and the state of the sluice object.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Props;
using Trickleon.Tests.Game;

namespace Trickleon.Tests.Props;

/// <summary>A wheel on its axle that a tap pours onto, one side or the other.</summary>
public class WaterWheelTests : IDisposable
{
    readonly PlayWorld world = new();

    public void Dispose() => world.Dispose();

    (WaterWheel wheel, GameObject sluice) WheelUnderTap(float tapX)
    {
        var obj = new GameObject("wheel") { layer = Layers.Obstacle };
        obj.AddComponent<CircleCollider2D>().radius = 0.5f;
        // Six paddles, 60 degrees apart, reach from 0.45 to 0.85 from the axle, so they overlap
        // the hub's rim at 0.5 and leave no gap.
        for (var i = 0; i < 6; i++)
        {
            var paddle = new GameObject("paddle") { layer = Layers.Obstacle };
            paddle.transform.localAngle = i * 60f;
            var box = paddle.AddComponent<BoxCollider2D>();
            (box.size, box.offset) = (new Vector2(0.12f, 0.4f), new Vector2(0, 0.65f));
            paddle.transform.SetParent(obj.transform, false);
        }
        var body = obj.AddComponent<Rigidbody2D>();
        body.mass = 1f;
        body.angularDrag = 1f;
        obj.AddComponent<HingeJoint2D>();
        var wheel = obj.AddComponent<WaterWheel>();
        wheel.turnNeeded = 90f;
        var sluice = new GameObject("sluice");
        sluice.SetActive(false);
        sluice.transform.SetParent(world.level.transform, false);
        wheel.onObj.Add(sluice);
        obj.transform.SetParent(world.level.transform, false);

        var tap = new GameObject("tap");
        tap.transform.localPosition = new Vector3(tapX, 2f, 0);
        var spawner = tap.AddComponent<WaterSpawner>();
        (spawner.particleCount, spawner.rate, spawner.nozzleWidth) = (120, 60, 0.2f);
        tap.transform.SetParent(world.level.transform, false);
        world.host.Frame();
        spawner.StartSpawning();
        return (wheel, sluice);
    }

    /// <summary>
    /// Water right of the axle turns the wheel clockwise, water on the left the other way. The
    /// middle case turns just as far but against the working direction, so the sluice must stay
    /// off.
    /// </summary>
    [Theory]
    [InlineData(0.6f, true, true)]
    [InlineData(-0.6f, true, false)]
    [InlineData(-0.6f, false, true)]
    public void Water_on_one_side_turns_it_and_only_turning_the_way_it_works_switches_the_sluice_on(float tapX, bool clockwise, bool opens)
    {
        var (wheel, sluice) = WheelUnderTap(tapX);
        wheel.clockwise = clockwise;

        world.host.Seconds(4f);

        // Angles grow anticlockwise, hence the minus sign.
        var turnedClockwise = -wheel.transform.angle;
        Assert.True(tapX > 0 ? turnedClockwise > 90f : turnedClockwise < -90f, $"angle {wheel.transform.angle}");
        Assert.Equal(opens, wheel.isDone);
        Assert.Equal(opens, sluice.activeSelf);
        // The hinge must hold the axle in place under the water's push.
        Assert.Equal(0f, wheel.transform.position.X, 3);
    }

    [Fact]
    public void Its_angle_wrapping_round_is_not_a_turn_back()
    {
        // A tap at 5 pours well clear of the wheel, and a need of 1000 degrees keeps it from
        // completing during the test.
        var (wheel, _) = WheelUnderTap(5f);
        wheel.turnNeeded = 1000f;
        world.host.Frame();
        var body = wheel.GetComponent<Rigidbody2D>()!;
        body.angularDrag = 0f;

        body.angularVelocity = -360f;
        world.host.Seconds(2f);

        // Without drag, 360 degrees a second for 2 seconds gives 720. A counter that compared raw
        // angles would lose a whole turn at each wrap and end far below 680.
        Assert.InRange(wheel.turned, 680f, 730f);
    }
}
