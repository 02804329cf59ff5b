/*
 * Builds small scenes of boxes, bodies and water spawners in a headless host, runs them for some
 * seconds and checks where the drops and bodies end up. Box, Tap, Pool and Tank assemble the
 * scenery, and Live picks the drops in play for the checks. Most outcomes are tested as ranges or
 * thresholds, because a pour settles only roughly, while drop counts are usually exact. The scenes
 * depend on their measurements, so moving a wall or a nozzle can change what a test proves.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tests.Physics;

namespace Trickleon.Tests.Water;

/// <summary>Drops as the physics world moves them: against bodies, through the collision matrix,
/// in notices and queries, and the two liquids apart.</summary>
public class DropTests
{
    readonly HeadlessHost host = new(GameClock.FixedStep);

    /// <summary>
    /// A mass of zero adds no Rigidbody2D, so the box is fixed scenery; a positive mass makes it a
    /// body that can be pushed. The object joins the scene last, when its components are fully set.
    /// </summary>
    GameObject Box(string name, Vector2 at, Vector2 size, float mass = 0f, int layer = Layers.Obstacle, float friction = PhysicsMaterial2D.DefaultFriction)
    {
        var obj = new GameObject(name) { layer = layer };
        obj.transform.localPosition = new Vector3(at, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = size;
        box.sharedMaterial = new PhysicsMaterial2D { friction = friction };
        if (mass > 0f) obj.AddComponent<Rigidbody2D>().mass = mass;
        host.Scene.Add(obj);
        return obj;
    }

    /// <summary>
    /// Pours at once, at 100 drops a second, so 150 drops take about 1.5 seconds. Angle 0 pours
    /// downwards and 90 pours towards positive x.
    /// </summary>
    WaterSpawner Tap(Vector2 at, int count, float angle = 0f, LiquidKind liquid = LiquidKind.Water)
    {
        var obj = new GameObject("tap");
        obj.transform.localPosition = new Vector3(at, 0);
        obj.transform.localAngle = angle;
        var tap = obj.AddComponent<WaterSpawner>();
        tap.particleCount = count;
        tap.rate = 100;
        tap.liquid = liquid;
        host.Scene.Add(obj);
        tap.StartSpawning();
        return tap;
    }

    /// <summary>
    /// Needs no StartSpawning, unlike Tap: a filler puts its drops into the rectangle when the
    /// scene loads it.
    /// </summary>
    WaterSpawner Pool(Vector2 at, Vector2 size, int count, LiquidKind liquid = LiquidKind.Water)
    {
        var obj = new GameObject("pool");
        obj.transform.localPosition = new Vector3(at, 0);
        var pool = obj.AddComponent<WaterSpawner>();
        pool.emissionKind = WaterSpawner.EmissionKind.FillerCollider;
        pool.fillSize = size;
        pool.particleCount = count;
        pool.liquid = liquid;
        host.Scene.Add(obj);
        return pool;
    }

    /// <summary>
    /// The inner faces lie exactly at plus and minus halfWidth and the floor's top at y = 0. For a
    /// halfWidth of 1 the left wall spans -1.2 to -1 and the floor is 2.4 wide, reaching under both
    /// walls.
    /// </summary>
    void Tank(float halfWidth, float height)
    {
        Box("floor", new Vector2(0, -0.1f), new Vector2(2 * halfWidth + 0.4f, 0.2f));
        Box("left", new Vector2(-halfWidth - 0.1f, height / 2), new Vector2(0.2f, height));
        Box("right", new Vector2(halfWidth + 0.1f, height / 2), new Vector2(0.2f, height));
    }

    /// <summary>
    /// Drops also lists those that are not in play, whose positions would spoil a highest, lowest
    /// or range check.
    /// </summary>
    static IEnumerable<WaterParticle> Live(WaterSpawner s) => s.Drops.Where(d => d.isActiveAndEnabled);

    [Fact]
    public void A_jet_of_drops_pushes_a_free_crate_along_the_way_it_flows()
    {
        Box("floor", new Vector2(0, -0.1f), new Vector2(12, 0.2f));
        // Without friction the crate slides easily. It stands on the floor and covers heights 0 to
        // 0.5, so the jet at 0.3 meets its side.
        var crate = Box("crate", new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.5f), mass: 0.5f, friction: 0f);
        Tap(new Vector2(-1.5f, 0.3f), 150, angle: 90f);

        host.Seconds(3f);

        Assert.True(crate.transform.position.X > 1f, $"the crate only reached x={crate.transform.position.X}");
    }

    [Fact]
    public void Water_poured_into_a_light_pot_stays_in_it_and_the_pot_comes_to_rest()
    {
        Box("ground", new Vector2(0, -0.5f), new Vector2(8, 1));
        var pot = Box("pot", new Vector2(0, 0.05f), new Vector2(1.2f, 0.1f), mass: 1f);
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            var wall = new GameObject("wall") { layer = Layers.Obstacle };
            wall.transform.localPosition = new Vector3(x, 0.5f, 0);
            wall.AddComponent<BoxCollider2D>().size = new Vector2(0.1f, 0.8f);
            // Passing false keeps the local position, so the wall's place is now measured from the
            // pot. The walls have no body of their own and travel with the pot; their inner faces
            // stand 0.5 either side of its middle.
            wall.transform.SetParent(pot.transform, false);
        }
        var tap = Tap(new Vector2(0, 2f), 40);

        host.Seconds(4f);

        var body = pot.GetComponent<Rigidbody2D>()!;
        Assert.True(body.velocity.Length() < 0.01f, $"the pot still moves at {body.velocity.Length()}");
        Assert.All(Live(tap), d =>
        {
            Assert.InRange(d.transform.position.X, pot.transform.position.X - 0.5f, pot.transform.position.X + 0.5f);
            Assert.InRange(d.transform.position.Y, 0.1f, 0.9f);
        });
        // The range check looks only at live drops, so the count is needed to show that none of
        // the 40 went missing.
        Assert.Equal(40, Live(tap).Count());
    }

    /// <summary>
    /// The raft's area is 1.2 by 0.3, or 0.36, so the masses mean about 28 and 0.56 per unit of
    /// area.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(0.2f, false)]
    public void A_body_much_heavier_than_water_sinks_into_it_and_a_light_one_stays_on_top(float mass, bool sinks)
    {
        Tank(1f, 3f);
        var lake = Pool(new Vector2(0, 0.8f), new Vector2(2f, 1.6f), 400);
        host.Seconds(3f);
        // Measured once the pool has had 3 seconds to settle and before the raft is there to
        // disturb it.
        var surface = Live(lake).Max(d => d.transform.position.Y);
        var raft = Box("raft", new Vector2(0, 2.2f), new Vector2(1.2f, 0.3f), mass);

        host.Seconds(8f);

        // Half the raft's height of 0.3 below its centre.
        var bottom = raft.transform.position.Y - 0.15f;
        // The surface is the highest drop's centre; a raft that floats settles by about a drop into the top row.
        if (sinks) Assert.True(bottom < surface - 0.3f, $"the raft's bottom is at {bottom}, the surface at {surface}");
        else Assert.True(bottom > surface - 0.2f, $"the raft's bottom is at {bottom}, the surface at {surface}");
    }

    [Fact]
    public void A_light_barrel_in_a_filling_lock_rises_with_the_water()
    {
        Box("floor", new Vector2(0, -0.1f), new Vector2(2, 0.2f));
        Box("left", new Vector2(-0.8f, 1.5f), new Vector2(0.3f, 3f));
        Box("right", new Vector2(0.8f, 1.5f), new Vector2(0.3f, 3f));
        // Fills the lock up to y = 0.4, just where the barrel's underside starts (0.8 less its
        // radius of 0.4).
        Pool(new Vector2(0, 0.2f), new Vector2(1.3f, 0.4f), 36);
        var barrel = new GameObject("barrel") { layer = Layers.Prop };
        barrel.transform.localPosition = new Vector3(0, 0.8f, 0);
        barrel.AddComponent<CircleCollider2D>().radius = 0.4f;
        var body = barrel.AddComponent<Rigidbody2D>();
        body.mass = 0.4f;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        host.Scene.Add(barrel);
        // The walls' inner faces are at 0.65 and the barrel reaches 0.4, leaving a gap of 0.25 on
        // each side. The nozzles at 0.53 pour down the middle of these gaps.
        WaterSpawner[] taps = [Tap(new Vector2(-0.53f, 2.8f), 30), Tap(new Vector2(0.53f, 2.8f), 30)];
        foreach (var tap in taps)
        {
            // Set after Tap has started the spawner but before any frame has run, so every drop
            // comes from the narrow, slower nozzle. At 20 a second, 30 drops take 1.5 seconds.
            tap.nozzleWidth = 0.05f;
            tap.rate = 20f;
        }

        host.Seconds(5f);

        // Beyond 0.45 a drop lies outside the barrel's radius, so this is the water level in the
        // gaps and not water lying on top of the barrel.
        var beside = taps.SelectMany(Live).Where(d => MathF.Abs(d.transform.position.X) > 0.45f).Max(d => d.transform.position.Y);
        // The barrel started at 0.8, so it must have risen by at least 0.3.
        Assert.True(barrel.transform.position.Y > 1.1f, $"the barrel is at {barrel.transform.position.Y}, the water beside it up to {beside}");
        Assert.True(barrel.transform.position.Y - 0.4f < beside, "the barrel floats in the water, not above it");
    }

    [Fact]
    public void Water_falling_on_one_side_of_a_hinged_wheel_turns_it_on_its_axle()
    {
        var wheel = new GameObject("wheel") { layer = Layers.Obstacle };
        var body = wheel.AddComponent<Rigidbody2D>();
        body.mass = 2f;
        wheel.AddComponent<HingeJoint2D>();
        wheel.AddComponent<CircleCollider2D>().radius = 0.6f;
        for (var k = 0; k < 8; k++)
        {
            var paddle = new GameObject("paddle") { layer = Layers.Obstacle };
            // Turning each paddle by 45 degrees more also swings its offset box around the axle,
            // spacing eight paddles evenly. Each box reaches from 0.57 to 0.87, so it overlaps the
            // rim at 0.6 and leaves no gap.
            paddle.transform.localAngle = 45f * k;
            var box = paddle.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.1f, 0.3f);
            box.offset = new Vector2(0, 0.72f);
            paddle.transform.SetParent(wheel.transform, false);
        }
        host.Scene.Add(wheel);
        // Falls to the right of the axle, which turns the wheel clockwise; that is why the
        // expected angle is negative.
        Tap(new Vector2(0.45f, 2f), 150);

        host.Seconds(3f);

        Assert.True(wheel.transform.angle < -90f, $"the wheel only turned to {wheel.transform.angle} degrees");
        // The axle is at the origin, so the distance from there shows whether the hinge held.
        Assert.True(new Vector2(wheel.transform.position.X, wheel.transform.position.Y).Length() < 0.02f, $"the wheel left its axle for {wheel.transform.position}");
    }

    [Fact]
    public void Drops_tell_a_listening_solid_when_they_land_and_a_trigger_when_they_enter()
    {
        // Spans heights 0.75 to 1.25, between the tap at 2 and the floor, so every drop has to
        // cross it.
        var sensor = Box("sensor", new Vector2(0, 1f), new Vector2(2, 0.5f), layer: Layers.Trigger);
        sensor.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var sensorEar = sensor.AddComponent<PhysicsTests.Ear>();
        var floor = Box("floor", new Vector2(0, -0.1f), new Vector2(4, 0.2f));
        var floorEar = floor.AddComponent<PhysicsTests.Ear>();
        Tap(new Vector2(0, 2f), 20);

        host.Seconds(3f);

        Assert.Equal(20, sensorEar.heard.Count);
        Assert.All(sensorEar.heard, h => Assert.Equal("trigger Water", h));
        // Each of the 20 drops lands at least once; the margin of four allows for a few that
        // bounce and land again.
        Assert.InRange(floorEar.heard.Count, 20, 24);
        Assert.All(floorEar.heard, h => Assert.Equal("contact Water", h));
    }

    [Fact]
    public void Drops_go_through_what_the_collision_matrix_says_they_pass_and_lava_keeps_its_own_rules()
    {
        // Switches off only the pair of water and obstacle. The lava poured on the same floor
        // shows that the pair for its own layer is untouched.
        host.Scene.Physics.IgnoreLayerCollision(Layers.Water, Layers.Obstacle);
        Box("floor", new Vector2(0, -0.1f), new Vector2(8, 0.2f));
        var water = Tap(new Vector2(-2f, 1f), 20);
        var lava = Tap(new Vector2(2f, 1f), 20, liquid: LiquidKind.Lava);

        host.Seconds(2f);

        // The floor's underside is at -0.2, so a drop below -1 has clearly gone through it.
        Assert.All(Live(water), d => Assert.True(d.transform.position.Y < -1f));
        Assert.All(Live(lava), d => Assert.InRange(d.transform.position.Y, 0f, 0.5f));
        Assert.All(lava.Particles, p => Assert.Equal(("Lava", Layers.Lava), (p.tag, p.layer)));
    }

    [Fact]
    public void Fill_shapes_count_the_drops_of_their_own_liquid()
    {
        Tank(1f, 2f);
        // The amounts differ, 25 and 15, so a shape that counted the wrong liquid or both together
        // would give a wrong number.
        Pool(new Vector2(-0.5f, 0.4f), new Vector2(0.9f, 0.7f), 25);
        Pool(new Vector2(0.5f, 0.4f), new Vector2(0.9f, 0.7f), 15, LiquidKind.Lava);
        var shapeObject = new GameObject("shape") { layer = Layers.Trigger };
        var box = shapeObject.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 2f);
        box.isTrigger = true;
        shapeObject.transform.localPosition = new Vector3(0, 1f, 0);
        var waterShape = shapeObject.AddComponent<CheckShapeFill>();
        var lavaShape = shapeObject.AddComponent<CheckShapeFill>();
        // Both checks share one box covering the whole inside of the tank, so only their liquid
        // setting can separate the counts.
        waterShape.fillCollider = lavaShape.fillCollider = box;
        // Far above the 40 drops present, so neither shape can reach its required amount during
        // the test.
        waterShape.ammountRequired = lavaShape.ammountRequired = 1000;
        lavaShape.liquid = LiquidKind.Lava;
        host.Scene.Add(shapeObject);

        host.Seconds(1f);

        Assert.Equal((25, 15), (waterShape.result, lavaShape.result));
    }

    [Fact]
    public void Lava_is_heavier_than_water_and_creeps_where_water_runs()
    {
        Box("floor", new Vector2(0, -0.1f), new Vector2(12, 0.2f));
        // The two taps match in height, count and rate and stand 5 units apart over one floor, so
        // a difference in spread comes from the liquid.
        var water = Tap(new Vector2(-2.5f, 0.6f), 60);
        var lava = Tap(new Vector2(2.5f, 0.6f), 60, liquid: LiquidKind.Lava);

        host.Seconds(2.5f);

        // Distance between the leftmost and rightmost live drop.
        static float Spread(WaterSpawner s) => Live(s).Max(d => d.transform.position.X) - Live(s).Min(d => d.transform.position.X);
        Assert.True(Spread(lava) < 0.7f * Spread(water), $"lava spread {Spread(lava)}, water {Spread(water)}");
        Assert.True(lava.Drops[0].mass > 2f * water.Drops[0].mass);
        Assert.Equal(Liquid.Lava.Colour, lava.fillColor);
    }

    [Fact]
    public void Points_and_lines_find_the_drops_they_touch()
    {
        Tank(1f, 1f);
        var pool = Pool(new Vector2(0, 0.2f), new Vector2(2f, 0.3f), 14);
        host.Seconds(1f);
        var drop = pool.Drops[3];
        var centre = new Vector2(drop.transform.position.X, drop.transform.position.Y);
        var hits = new List<Collider2D>();

        // OverlapPoint fills the list and returns the number of hits. Take reads the list only
        // when the comparison runs, after it has been filled.
        Assert.Equal([drop], hits.Take(host.Scene.Physics.OverlapPoint(centre, Liquid.Water.Mask, hits)));
        Assert.True(drop.OverlapPoint(centre));
        // Runs from wall to wall at the height of one drop, and is expected to touch all 14
        // because the shallow pool settles into a single row.
        Assert.Equal(14, host.Scene.Physics.Linecast(new Vector2(-1.2f, centre.Y), new Vector2(1.2f, centre.Y), Liquid.Water.Mask, hits));
        // The same line with the lava mask finds nothing, so the mask decides and not the
        // geometry.
        Assert.Equal(0, host.Scene.Physics.Linecast(new Vector2(-1.2f, centre.Y), new Vector2(1.2f, centre.Y), Liquid.Lava.Mask, hits));
    }

    [Fact]
    public void A_drop_whose_speed_stops_being_a_number_is_taken_out_of_play()
    {
        var tap = Tap(new Vector2(0, 1f), 5);
        host.Frames(10);
        // A speed that is not a number would spread into positions and neighbours, so the drop has
        // to leave play. One of five goes, and four stay live.
        tap.Drops[0].velocity = new Vector2(float.NaN, 0);

        host.Frames(2);

        Assert.False(tap.Drops[0].active);
        Assert.Equal(4, tap.LiveCount);
    }
}
