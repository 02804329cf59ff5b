/*
 * Checks the 2D simulation against results worked out by hand: falling, resting, contacts,
 * triggers, layers, forces, joints and moved colliders. Box builds the test objects, a Rigidbody2D
 * making them movable and its absence leaving them fixed. A test sets its scene up, lets the host
 * run for some simulated time, and then compares positions or the messages gathered by an Ear.
 * Positions are compared with tolerances where the stepwise simulation only comes close to the
 * exact formula.
 */
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Tests.Physics;

public class PhysicsTests
{
    readonly HeadlessHost host = new(GameClock.FixedStep);

    /// <summary>
    /// Without a parent the object becomes a root of the scene and its place is in world units.
    /// With one, the place is relative to the parent, because SetParent is told not to keep the
    /// world position.
    /// </summary>
    GameObject Box(string name, Vector2 at, Vector2 size, bool dynamic, int layer = Layers.Obstacle, Transform? parent = null)
    {
        var obj = new GameObject(name) { layer = layer };
        obj.transform.localPosition = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>().size = size;
        if (dynamic) obj.AddComponent<Rigidbody2D>();
        if (parent is null) host.Scene.Add(obj);
        else obj.transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>
    /// The top surface lies at y = 0, so a box of height 1 comes to rest with its centre at 0.5.
    /// </summary>
    GameObject Ground() => Box("ground", new Vector2(0, -1), new Vector2(10, 2), dynamic: false);

    [Fact]
    public void A_body_falls_under_gravity_and_comes_to_rest_on_the_ground()
    {
        Ground();
        var crate = Box("crate", new Vector2(0, 3), Vector2.One, dynamic: true);

        host.Seconds(0.5f);
        var y = crate.transform.position.Y;
        // Half of 9.81 times 0.5 squared is about 1.23, so the crate should be near 1.77 and still
        // in the air. The margin of 0.05 allows for the error of moving in steps.
        Assert.InRange(y, 3 - 0.5f * 9.81f * 0.25f - 0.05f, 3 - 0.5f * 9.81f * 0.25f + 0.05f);

        host.Seconds(2f);
        Assert.Equal(0.5f, crate.transform.position.Y, 1);
        Assert.Equal(0f, crate.GetComponent<Rigidbody2D>()!.velocity.Length(), 2);
    }

    [Fact]
    public void Contacts_are_told_to_both_sides_once_after_the_step()
    {
        var ground = Ground();
        var crate = Box("crate", new Vector2(0, 1), Vector2.One, dynamic: true);
        var crateEar = crate.AddComponent<Ear>();
        var groundEar = ground.AddComponent<Ear>();

        // The crate lands after about a third of a second and lies there for the rest, so a
        // contact reported again while it rests would show up as a second entry.
        host.Seconds(1.5f);

        Assert.Equal(["contact ground"], crateEar.heard);
        Assert.Equal(["contact crate"], groundEar.heard);
        Assert.All(crateEar.duringStep, Assert.False);
    }

    [Fact]
    public void Triggers_are_told_without_stopping_anything()
    {
        var sensor = Box("sensor", new Vector2(0, 0), new Vector2(2, 1), dynamic: false, layer: Layers.Trigger);
        sensor.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var sensorEar = sensor.AddComponent<Ear>();
        var crate = Box("crate", new Vector2(0, 2), new Vector2(0.4f, 0.4f), dynamic: true);
        var crateEar = crate.AddComponent<Ear>();

        host.Seconds(1f);

        Assert.Equal(["trigger crate"], sensorEar.heard);
        Assert.Equal(["trigger sensor"], crateEar.heard);
        // Falling freely for a second takes the crate from 2 to about -2.9, well past the sensor,
        // whose lower edge is at -0.5.
        Assert.True(crate.transform.position.Y < -1f);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_pass_through()
    {
        Ground();
        var ghost = Box("ghost", new Vector2(0, 1), Vector2.One, dynamic: true, layer: Layers.Prop);
        host.Scene.Physics.IgnoreLayerCollision(Layers.Prop, Layers.Obstacle);

        host.Seconds(1f);

        Assert.True(ghost.transform.position.Y < -1f);
        // The pair was given as Prop and Obstacle and is asked for the other way round, so the
        // rule has to hold in both orders.
        Assert.True(host.Scene.Physics.GetIgnoreLayerCollision(Layers.Obstacle, Layers.Prop));
    }

    [Fact]
    public void A_layer_change_takes_effect_at_the_next_step()
    {
        Ground();
        var crate = Box("crate", new Vector2(0, 1), Vector2.One, dynamic: true, layer: Layers.Prop);
        host.Scene.Physics.IgnoreLayerCollision(Layers.Prop, Layers.Obstacle);
        // The object was already in the scene with the ignored layer. If the old layer still
        // counted, the crate would fall through the ground and not rest at 0.5.
        crate.layer = Layers.Default;

        host.Seconds(1f);

        Assert.Equal(0.5f, crate.transform.position.Y, 1);
    }

    [Fact]
    public void A_force_over_one_second_gives_force_over_mass_of_speed()
    {
        // With gravity off, the pushing force alone sets the speed: 8 divided by a mass of 4 gives
        // 2 units per second after one second.
        host.Scene.Physics.gravity = Vector2.Zero;
        var puck = Box("puck", Vector2.Zero, Vector2.One, dynamic: true);
        var body = puck.GetComponent<Rigidbody2D>()!;
        body.mass = 4f;
        var pusher = puck.AddComponent<Pusher>();
        pusher.force = new Vector2(8, 0);

        host.Seconds(1f);

        Assert.Equal(2f, body.velocity.X, 1);
    }

    [Fact]
    public void Gravity_scale_and_frozen_axes_are_honoured()
    {
        var floating = Box("floating", new Vector2(-2, 0), Vector2.One, dynamic: true);
        floating.GetComponent<Rigidbody2D>()!.gravityScale = 0;
        var heavy = Box("heavy", new Vector2(0, 0), Vector2.One, dynamic: true);
        heavy.GetComponent<Rigidbody2D>()!.gravityScale = 2;
        var pinned = Box("pinned", new Vector2(2, 0), Vector2.One, dynamic: true);
        pinned.GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezePosition;

        host.Seconds(0.5f);

        Assert.Equal(0f, floating.transform.position.Y, 3);
        // At twice the gravity the fall is 0.5 × 19.62 × 0.25, about 2.45 units, and the range
        // leaves room for stepping error.
        Assert.InRange(heavy.transform.position.Y, -2.6f, -2.3f);
        Assert.Equal(new Vector2(2, 0), new Vector2(pinned.transform.position.X, pinned.transform.position.Y));
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_what_it_meets()
    {
        host.Scene.Physics.gravity = Vector2.Zero;
        var pusher = Box("pusher", new Vector2(-2, 0), Vector2.One, dynamic: true);
        pusher.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Kinematic;
        var crate = Box("crate", new Vector2(0, 0), Vector2.One, dynamic: true);
        // One frame runs before the pushing starts, so both bodies are in the simulation at their
        // starting places when the first move comes.
        host.Frame();

        for (var i = 0; i < 50; i++)
        {
            pusher.transform.position += new Vector3(0.04f, 0, 0);
            host.Frame();
        }

        Assert.Equal(0f, pusher.transform.position.X, 3);
        // The pusher moves 50 times 0.04, from -2 to 0, which brings its right face to 0.5. The
        // crate is half a unit from centre to side, so it must end near 1; 0.95 allows a slight
        // overlap.
        Assert.True(crate.transform.position.X >= 0.95f, $"the crate is at {crate.transform.position.X}");
    }

    [Fact]
    public void A_fixed_collider_follows_its_object_when_code_moves_it()
    {
        var wall = Box("wall", new Vector2(0, 0), Vector2.One, dynamic: false);
        var hits = new List<Collider2D>();

        // The wall is moved through its transform and has no body. The queries after the frame
        // must find nothing at the old place and one collider at the new one, with ~0 selecting
        // every layer.
        wall.transform.position = new Vector3(5, 0, 0);
        host.Frame();

        Assert.Equal(0, host.Scene.Physics.OverlapPoint(Vector2.Zero, ~0, hits));
        Assert.Equal(1, host.Scene.Physics.OverlapPoint(new Vector2(5, 0), ~0, hits));
    }

    [Fact]
    public void A_collider_moves_with_a_body_added_later_and_stays_put_when_it_is_removed()
    {
        Ground();
        var plank = Box("plank", new Vector2(0, 2), new Vector2(2, 0.2f), dynamic: false);
        host.Seconds(0.5f);
        Assert.Equal(2f, plank.transform.position.Y, 3);

        var body = plank.AddComponent<Rigidbody2D>();
        host.Seconds(1.5f);
        // The plank is 0.2 thick, so lying on the ground puts its centre at 0.1.
        Assert.Equal(0.1f, plank.transform.position.Y, 1);

        Component.Destroy(body);
        // A frame runs after Destroy, so the body is gone before the plank is lifted. Staying at 3
        // for a whole second then shows that the collider is fixed again.
        host.Frame();
        plank.transform.position = new Vector3(0, 3, 0);
        host.Seconds(1f);
        Assert.Equal(3f, plank.transform.position.Y, 3);
    }

    [Fact]
    public void Children_colliders_make_one_body_with_their_parent()
    {
        Ground();
        var cup = Box("cup", new Vector2(0, 3), new Vector2(2, 0.2f), dynamic: true);
        // The walls get no body of their own and so belong to the cup's. With separate fixed
        // colliders they would not come down with it.
        Box("left", new Vector2(-1, 0.5f), new Vector2(0.2f, 1), dynamic: false, parent: cup.transform);
        Box("right", new Vector2(1, 0.5f), new Vector2(0.2f, 1), dynamic: false, parent: cup.transform);

        host.Seconds(2f);

        Assert.Equal(0.1f, cup.transform.position.Y, 1);
        Assert.Equal(-1f, cup.transform.GetChild(0).position.X, 1);
        // The cup's base rests at 0.1 and the wall is 0.5 above it, which gives 0.6.
        Assert.Equal(0.6f, cup.transform.GetChild(0).position.Y, 1);
    }

    [Fact]
    public void A_hinge_holds_a_body_at_its_pin_until_the_joint_is_destroyed()
    {
        var bob = Box("bob", new Vector2(2, 0), new Vector2(0.3f, 0.3f), dynamic: true);
        var hinge = bob.AddComponent<HingeJoint2D>();
        // The anchor is in the bob's own space, so with the bob at (2, 0) the pin falls on the
        // world's origin. However far it swings, its distance from there must stay 2.
        hinge.anchor = new Vector2(-2, 0);

        host.Seconds(1f);
        Assert.Equal(2f, new Vector2(bob.transform.position.X, bob.transform.position.Y).Length(), 1);
        Assert.True(hinge.IsConnected);

        Component.Destroy(hinge);
        host.Seconds(1f);
        Assert.True(bob.transform.position.Y < -3f);
    }

    [Fact]
    public void The_simulation_runs_in_the_play_area_so_shrinking_it_on_screen_changes_nothing_inside()
    {
        var area = host.Scene.Add(new GameObject("area"));
        host.Scene.Physics.space = area.transform;
        Box("ground", new Vector2(0, -1), new Vector2(10, 2), dynamic: false, parent: area.transform);
        var crate = Box("crate", new Vector2(0, 1), Vector2.One, dynamic: true, parent: area.transform);
        host.Seconds(1f);

        // The area is halved and raised only after the crate has settled. If the simulation ran in
        // world units, the new scale and place would disturb the resting crate.
        area.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        area.transform.localPosition = new Vector3(0, 3, 0);
        host.Seconds(1f);

        var restingHeight = crate.transform.localPosition.Y;
        Assert.InRange(restingHeight, 0.49f, 0.53f);
        // The world height follows from the area's transform: a local 0.5 becomes 3 + 0.5 × 0.5 =
        // 3.25.
        Assert.Equal(3f + 0.5f * restingHeight, crate.transform.position.Y, 4);
    }

    /// <summary>
    /// Notes each contact or trigger message in the order received, with the other object's name.
    /// For contacts it also keeps whether the physics was in the middle of a step, which has to be
    /// false for a listener called afterwards.
    /// </summary>
    public sealed class Ear : Component, IContactListener, ITriggerListener
    {
        public List<string> heard = [];
        public List<bool> duringStep = [];

        public void OnCollisionEnter2D(Collision2D collision)
        {
            heard.Add("contact " + collision.gameObject.name);
            duringStep.Add(scene.Physics.IsStepping);
        }

        public void OnTriggerEnter2D(Collider2D other) => heard.Add("trigger " + other.gameObject.name);
    }

    public sealed class Pusher : Component, IFixedUpdatable
    {
        public Vector2 force;
        /// <summary>
        /// The force is added anew at each fixed step, which makes it a steady push over the whole
        /// run.
        /// </summary>
        public void FixedUpdate() => GetComponent<Rigidbody2D>()!.AddForce(force);
    }
}
