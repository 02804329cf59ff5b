/*
 * Checks the questions that can be put to the physics: which colliders a line meets, which ones
 * overlap a given collider, and whether a point lies in an outline. Wall adds box colliders to the
 * scene, and a frame is run before the first query so that the physics has taken them in. The
 * queries return a count and fill the shared hits list, which a test reads before its next query.
 */
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Tests.Physics;

public class QueryTests
{
    readonly HeadlessHost host = new(GameClock.FixedStep);
    readonly List<Collider2D> hits = [];

    Collider2D Wall(string name, Vector2 at, Vector2 size, int layer = Layers.Obstacle)
    {
        var obj = new GameObject(name) { layer = layer };
        obj.transform.localPosition = new Vector3(at, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = size;
        host.Scene.Add(obj);
        return box;
    }

    [Theory]
    [InlineData(-3f, 0f, 3f, 0f, 1)]    // straight through the wall
    [InlineData(-3f, 2f, 3f, 2f, 0)]    // over it
    [InlineData(0f, 0f, 0f, 0f, 1)]     // a point inside it
    [InlineData(2f, 0f, 2f, 0f, 0)]     // a point beside it
    [InlineData(0f, 0f, 3f, 0f, 1)]     // starting inside it
    [InlineData(-3f, 0f, -0.1f, 0f, 1)] // ending inside it
    public void A_line_cast_meets_what_lies_on_its_way_and_a_point_cast_what_holds_the_point(float x0, float y0, float x1, float y1, int expected)
    {
        // The wall covers x from -0.2 to 0.2 and y from -1 to 1. A line ending at x = -0.1 is
        // therefore inside it, and one at y = 2 passes above.
        Wall("wall", Vector2.Zero, new Vector2(0.4f, 2));
        host.Frame();

        Assert.Equal(expected, host.Scene.Physics.Linecast(new Vector2(x0, y0), new Vector2(x1, y1), Layers.GetMask("Obstacle"), hits));
    }

    [Fact]
    public void Casts_see_only_the_layers_they_are_given()
    {
        Wall("wall", Vector2.Zero, new Vector2(0.4f, 2));
        Wall("water", new Vector2(1, 0), new Vector2(0.4f, 2), Layers.Water);
        host.Frame();

        Assert.Equal(1, host.Scene.Physics.Linecast(new Vector2(-3, 0), new Vector2(3, 0), Layers.GetMask("Water"), hits));
        // The count alone would not tell which collider was met; the name shows that the mask let
        // the water through and left out the wall, although the line crosses both.
        Assert.Equal("water", hits[0].name);
        Assert.Equal(2, host.Scene.Physics.Linecast(new Vector2(-3, 0), new Vector2(3, 0), ~0, hits));
    }

    [Fact]
    public void An_overlap_count_takes_the_colliders_inside_under_a_layer_filter()
    {
        // The pot reaches from -1 to 1 on both axes, so the drops at -0.5, 0 and 0.5 are inside
        // and the one at 3 is not.
        var pot = Wall("pot", Vector2.Zero, new Vector2(2, 2), Layers.Trigger);
        pot.isTrigger = true;
        foreach (var x in new[] { -0.5f, 0f, 0.5f, 3f })
        {
            var drop = new GameObject("drop") { layer = Layers.Water, tag = "Water" };
            drop.transform.localPosition = new Vector3(x, 0, 0);
            drop.AddComponent<CircleCollider2D>().radius = 0.07f;
            host.Scene.Add(drop);
        }
        Wall("stone", Vector2.Zero, new Vector2(0.3f, 0.3f));
        host.Frame();

        Assert.Equal(3, pot.OverlapCollider(ContactFilter2D.Layers(Layers.GetMask("Water")), hits));
        Assert.All(hits, h => Assert.Equal("drop", h.name));
        // With all layers let in, the stone joins the three drops. The pot itself is not counted,
        // or the result would be 5.
        Assert.Equal(4, pot.OverlapCollider(ContactFilter2D.Layers(~0), hits));
    }

    /// <summary>
    /// In both cases only code moves the raft: a kinematic body does not answer to forces, and a
    /// dynamic one with all axes frozen is held by its constraints.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyConstraints2D.None)]
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyConstraints2D.FreezeAll)]
    public void An_overlap_count_follows_a_body_that_code_moves(RigidbodyType2D bodyType, RigidbodyConstraints2D constraints)
    {
        var raft = Wall("raft", Vector2.Zero, new Vector2(1, 1), Layers.Trigger);
        raft.isTrigger = true;
        var body = raft.gameObject.AddComponent<Rigidbody2D>();
        (body.bodyType, body.constraints, body.gravityScale) = (bodyType, constraints, 0f);
        foreach (var x in new[] { 0f, 4f, 4.2f })
        {
            var drop = new GameObject("drop") { layer = Layers.Water, tag = "Water" };
            drop.transform.localPosition = new Vector3(x, 0, 0);
            drop.AddComponent<CircleCollider2D>().radius = 0.07f;
            drop.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
            host.Scene.Add(drop);
        }
        host.Frame();
        Assert.Equal(1, raft.OverlapCollider(ContactFilter2D.Layers(Layers.GetMask("Water")), hits));

        for (var step = 1; step <= 10; step++)
        {
            // Ten steps of 0.41 bring the raft to 4.1, where it covers 3.6 to 4.6. The drops at 4
            // and 4.2 are then inside, and the one at 0, counted at the start, must have dropped
            // out.
            raft.transform.position = new Vector3(0.41f * step, 0, 0);
            host.Frame();
        }

        Assert.Equal(2, raft.OverlapCollider(ContactFilter2D.Layers(Layers.GetMask("Water")), hits));
    }

    [Fact]
    public void A_concave_outline_is_solid_where_it_is_and_open_in_its_notch()
    {
        var obj = new GameObject("ell") { layer = Layers.Obstacle };
        var ell = obj.AddComponent<PolygonCollider2D>();
        // The outline is an L whose notch is the square from (1, 1) to (2, 2). The point (1.5,
        // 1.5) is inside the bounding box but in the middle of that notch, so a test against the
        // box alone would wrongly hold it.
        ell.paths = [[new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)]];
        host.Scene.Add(obj);
        host.Frame();

        Assert.True(ell.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.True(ell.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.False(ell.OverlapPoint(new Vector2(1.5f, 1.5f)));
    }
}
