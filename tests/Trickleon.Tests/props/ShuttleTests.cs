/*
 * Tests a platform that shuttles between two landing transforms, using a real collider and
 * kinematic body in a simulated level. Ferry builds the platform with landings at -2 and 2 and
 * runs one frame, so each test begins with it already at the first landing. The tests then advance
 * time and compare its position, in the level and in the world, or that of a crate riding on it.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Props;
using Trickleon.Tests.Game;

namespace Trickleon.Tests.Props;

/// <summary>A ferry that crosses between two landing places and back, with a tray on it.</summary>
public class ShuttleTests : IDisposable
{
    readonly PlayWorld world = new();

    public void Dispose() => world.Dispose();

    Transform Place(string name, float x)
    {
        var obj = new GameObject(name);
        obj.transform.localPosition = new Vector3(x, -1, 0);
        obj.transform.SetParent(world.level.transform, false);
        return obj.transform;
    }

    Shuttle Ferry(float duration)
    {
        var ferry = new GameObject("ferry") { layer = Layers.Obstacle };
        // Placed at 0.3, away from both landings, so that being at -2 after the first frame shows
        // the shuttle put itself there.
        ferry.transform.localPosition = new Vector3(0.3f, -1, 0);
        ferry.AddComponent<BoxCollider2D>().size = new Vector2(1.6f, 0.2f);
        ferry.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var shuttle = ferry.AddComponent<Shuttle>();
        (shuttle.from, shuttle.to, shuttle.duration) = (Place("west", -2), Place("east", 2), duration);
        ferry.transform.SetParent(world.level.transform, false);
        world.host.Frame();
        return shuttle;
    }

    [Fact]
    public void It_starts_at_its_first_landing_crosses_easing_in_and_out_and_comes_back()
    {
        var ferry = Ferry(2f);
        Assert.Equal(-2f, ferry.transform.position.X, 2);

        world.host.Seconds(0.5f);
        var quarter = ferry.transform.position.X;
        // At constant speed it would be at -1 after a quarter of the crossing; the upper bound of
        // -1.2 demands a slow start.
        Assert.InRange(quarter, -1.9f, -1.2f);
        world.host.Seconds(0.5f);
        Assert.Equal(0f, ferry.transform.position.X, 1);
        world.host.Seconds(1f);
        Assert.Equal(2f, ferry.transform.position.X, 1);
        world.host.Seconds(2f);
        Assert.Equal(-2f, ferry.transform.position.X, 1);
        Assert.Equal(-1f, ferry.transform.position.Y, 3);
    }

    [Fact]
    public void When_the_level_is_shrunk_and_moved_it_keeps_to_its_landings_in_the_level()
    {
        var ferry = Ferry(2f);
        world.host.Seconds(1f);
        var space = world.level.transform.parent!;
        space.localScale = new Vector3(0.5f, 0.5f, 1f);
        space.localPosition = new Vector3(0f, 1.5f, 0f);

        // Shrunk at the halfway point, it must still finish at local 2, which is 1 in the world.
        world.host.Seconds(1f);

        Assert.Equal(2f, ferry.transform.localPosition.X, 1);
        Assert.Equal(-1f, ferry.transform.localPosition.Y, 3);
        Assert.Equal(space.TransformPoint(new Vector3(2f, -1f, 0f)).X, ferry.transform.position.X, 1);
    }

    [Fact]
    public void Its_body_travels_with_it_so_what_rests_on_it_is_carried()
    {
        var ferry = Ferry(2f);
        var crate = new GameObject("crate") { layer = Layers.Prop };
        // The crate's underside is at -0.75 - 0.15 = -0.9, exactly the ferry's top at -1 + 0.1, so
        // it rests there from the start without a drop.
        crate.transform.localPosition = new Vector3(-2f, -0.75f, 0);
        crate.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
        crate.AddComponent<Rigidbody2D>().mass = 0.2f;
        crate.transform.SetParent(world.level.transform, false);

        world.host.Seconds(1f);

        // The body itself must report a speed, not just the transform a new place, as contact
        // friction works from body velocity. The crate, starting at -2, has to be near the middle
        // along with the ferry.
        Assert.True(ferry.GetComponent<Rigidbody2D>()!.velocity.X > 1f);
        Assert.InRange(crate.transform.position.X, -0.6f, 0.6f);
    }
}
