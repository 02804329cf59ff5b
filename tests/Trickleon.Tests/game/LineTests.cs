/*
 * Checks the drawn stroke from the first touch to the falling body: which points are taken, how
 * obstacles block it, when it starts the level and how its collider is built. PlayWorld supplies
 * the gestures. MoveTo places the finger at one position, DragThrough fills in the way between
 * positions, and Stroke makes a whole gesture including the release. While the finger is down the
 * stroke is a fixed collider; on release it gets a Rigidbody2D, and a long enough one also sets
 * isDoneDraw, after which further presses draw nothing.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tests.Game;

public class LineTests : IDisposable
{
    readonly PlayWorld world = new();

    public void Dispose() => world.Dispose();

    static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.02f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_stroke_cannot_start_inside_an_obstacle_and_starts_where_the_finger_leaves_it()
    {
        // The obstacle reaches from -1 to 1 on both axes, so the press at 0 and the move to 0.5
        // are inside and the move to 1.5 is outside.
        world.Obstacle(Vector2.Zero, new Vector2(2, 2));
        world.Press(new Vector2(0, 0));
        world.MoveTo(new Vector2(0.5f, 0));

        Assert.Empty(world.line.points);
        Assert.True(world.blocked.gameObject.activeSelf);
        // With no stroke point yet, the blocked line runs from the place of the press to the
        // finger.
        Near(new Vector2(0, 0), Xy(world.blocked.GetPosition(0)));
        Near(new Vector2(0.5f, 0), Xy(world.blocked.GetPosition(1)));

        world.MoveTo(new Vector2(1.5f, 0));

        Near(new Vector2(1.5f, 0), Assert.Single(world.line.points));
    }

    [Fact]
    public void Dragging_across_an_obstacle_stops_at_the_last_free_point_and_goes_on_once_the_way_is_clear()
    {
        // The obstacle covers x from -0.2 to 0.2 and y from -1 to 1.
        world.Obstacle(Vector2.Zero, new Vector2(0.4f, 2));
        world.Press(new Vector2(-2, 0));
        world.DragThrough(new Vector2(-2, 0), new Vector2(-0.3f, 0), new Vector2(1f, 0));

        var last = world.line.points[^1];
        Assert.True(last.X < -0.2f, $"the stroke reached {last}");
        Assert.True(world.blocked.gameObject.activeSelf);
        // Once a stroke exists, the blocked line runs from its last point to the finger.
        Near(last, Xy(world.blocked.GetPosition(0)));
        Near(new Vector2(1f, 0), Xy(world.blocked.GetPosition(1)));

        // The finger goes up on the far side and back over the top at y 1.5, half a unit above the
        // obstacle. From there the straight way to the last point is free again, and the stroke
        // takes up from that point.
        world.DragThrough(new Vector2(1f, 0), new Vector2(1f, 1.5f), new Vector2(-0.3f, 1.5f));

        Assert.False(world.blocked.gameObject.activeSelf);
        Near(new Vector2(-0.3f, 1.5f), world.line.points[^1]);
        Assert.All(world.line.points, p => Assert.False(MathF.Abs(p.X) < 0.2f && MathF.Abs(p.Y) < 1f, $"{p} is inside the obstacle"));
    }

    [Fact]
    public void The_blocked_stretch_stays_in_sight_a_moment_after_the_finger_lifts()
    {
        world.Obstacle(Vector2.Zero, new Vector2(0.4f, 2));
        world.Press(new Vector2(-2, 0));
        world.DragThrough(new Vector2(-2, 0), new Vector2(1f, 0));

        world.Release();
        // The blocked line still shows at 0.5 seconds after the release and is gone at 1.1.
        world.host.Seconds(0.5f);
        Assert.True(world.blocked.gameObject.activeSelf);
        world.host.Seconds(0.6f);
        Assert.False(world.blocked.gameObject.activeSelf);
    }

    [Fact]
    public void A_dropped_stroke_rests_with_its_drawn_edge_on_the_floor_to_a_pixel_or_two()
    {
        // Centred at -1 and 0.4 high, the floor has its top at -0.8, the height the drawn edge is
        // compared with.
        world.Obstacle(new Vector2(0, -1), new Vector2(6, 0.4f));
        world.Stroke(new Vector2(-1, 0), new Vector2(1, 0));
        world.host.Seconds(2f);

        var renderer = world.line.lineRenderer!;
        var centre = renderer.WorldPosition(renderer.positionCount / 2).Y;
        // The renderer's points run along the middle of the stroke, so half the width is taken off
        // to get the visible lower edge.
        var drawnBottom = centre - renderer.startWidth / 2;
        // A pixel of the 540-wide window is 1/75 of a unit; the physics keeps a hair's skin round each shape.
        Assert.InRange(drawnBottom - -0.8f, -2f / 75, 2f / 75);
    }

    /// <summary>
    /// The first move sets the first point. A move to (0.02, 0.02) is about 0.028 away and adds
    /// nothing, while (0.05, 0) is 0.05 away and adds the second.
    /// </summary>
    [Fact]
    public void A_finger_that_does_not_move_adds_no_points()
    {
        world.Press(new Vector2(0, 0));
        world.MoveTo(new Vector2(0, 0));
        world.MoveTo(new Vector2(0.02f, 0.02f));
        world.MoveTo(new Vector2(0.02f, 0.02f));
        Assert.Single(world.line.points);

        world.MoveTo(new Vector2(0.05f, 0));
        Assert.Equal(2, world.line.points.Count);
        Assert.Equal(2, world.line.totalPoint);
        Assert.Equal(2, world.line.TotalLineCount);
    }

    [Fact]
    public void A_short_stroke_falls_as_a_body_without_starting_the_level_and_the_player_may_draw_again()
    {
        // At 0.8 units the stroke is too short to start the level, but it still becomes a body and
        // falls, as there is no floor here.
        world.Stroke(new Vector2(-0.4f, 2), new Vector2(0.4f, 2));

        var body = world.line.GetComponent<Rigidbody2D>();
        Assert.NotNull(body);
        Assert.Equal((10f, 0f), (body.mass, body.angularDrag));
        Assert.False(world.level.isDoneDraw);
        world.host.Seconds(1f);
        Assert.True(world.line.transform.position.Y < -1f);

        // A new press clears the fallen stroke: the body goes and the transform returns to the
        // origin, without which new points would be drawn offset by the fall.
        world.Press(new Vector2(-1, 0));
        Assert.Null(world.line.GetComponent<Rigidbody2D>());
        Assert.Equal(Vector3.Zero, world.line.transform.position);
        Assert.Empty(world.line.points);
    }

    /// <summary>
    /// The last segment is left out of the length. The first stroke has a single segment of 6
    /// units, so it counts as 0. The second counts 0.95 and ignores its last 5.05. The third counts
    /// 1.1 and starts the level, which puts the limit between 0.95 and 1.1.
    /// </summary>
    [Fact]
    public void Only_the_segments_before_the_last_one_count_towards_the_length()
    {
        world.Press(new Vector2(-3, 0));
        // Repeats the press position because the first point is set by a move.
        world.MoveTo(new Vector2(-3, 0));
        world.MoveTo(new Vector2(3, 0));
        world.Release();
        Assert.Equal(2, world.line.TotalLineCount);
        Assert.False(world.level.isDoneDraw);

        world.Press(new Vector2(-3, 3));
        world.MoveTo(new Vector2(-3, 3));
        world.MoveTo(new Vector2(-2.05f, 3));
        world.MoveTo(new Vector2(3, 3));
        world.Release();
        Assert.False(world.level.isDoneDraw);

        world.Press(new Vector2(-3, 4));
        world.MoveTo(new Vector2(-3, 4));
        world.MoveTo(new Vector2(-1.9f, 4));
        world.MoveTo(new Vector2(-1.8f, 4));
        world.Release();
        Assert.True(world.level.isDoneDraw);
    }

    [Fact]
    public void Once_a_stroke_has_started_the_level_nothing_more_is_drawn()
    {
        world.Stroke(new Vector2(-2, 0), new Vector2(2, 0));
        Assert.True(world.level.isDoneDraw);
        var drawn = world.line.LinePoints;

        world.Stroke(new Vector2(-2, 3), new Vector2(2, 3));

        Assert.Equal(drawn, world.line.LinePoints);
    }

    /// <summary>
    /// Each point gives two vertices, 0.1 to either side. The list goes back along one side from
    /// the last point to the first, then forward along the other, which closes the band. The corner
    /// (2, 0) is shifted along x, by the normal of the segment that leaves it, to 1.9 and 2.1.
    /// </summary>
    [Fact]
    public void The_outline_is_a_band_around_the_stroke_pushed_out_along_each_segment_s_normal()
    {
        var outline = Line.Outline([new(0, 0), new(2, 0), new(2, 2)], 0.1f);

        Assert.Equal(
            [new(1.9f, 2), new(1.9f, 0), new(0, 0.1f), new(0, -0.1f), new(2.1f, 0), new(2.1f, 2)],
            outline.Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))));
        // A single point has no segment and so no normal to push along.
        Assert.Empty(Line.Outline([new(1, 1)], 0.1f));
    }

    [Fact]
    public void While_drawing_the_stroke_is_already_a_fixed_obstacle_two_thirds_of_its_width_thick()
    {
        world.Press(new Vector2(-2, 0));
        world.DragThrough(new Vector2(-2, 0), new Vector2(2, 0));

        var outline = world.line.polCollider!;
        // The two probes put the collider's half thickness between 0.06 and 0.08.
        Assert.True(outline.OverlapPoint(new Vector2(0, 0.06f)));
        Assert.False(outline.OverlapPoint(new Vector2(0, 0.08f)));

        var crate = new GameObject("crate");
        crate.transform.localPosition = new Vector3(0, 1, 0);
        crate.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
        crate.AddComponent<Rigidbody2D>();
        world.scene.Add(crate);
        world.host.Seconds(1f);
        // The crate is 0.15 from centre to base, and the stroke adds between 0.06 and 0.08, so it
        // comes to rest at about 0.22. A stroke that did not hold it would let it fall far below
        // this range.
        Assert.InRange(crate.transform.position.Y, 0.15f, 0.3f);
    }

    [Fact]
    public void A_stroke_keeps_at_most_five_hundred_points()
    {
        world.Press(new Vector2(-3.5f, -6));
        var p = new List<Vector2>();
        // Fourteen rows of 7 units, drawn in alternating directions and 0.8 apart, make over 100
        // units of path, more than 500 points can hold at the drawing step.
        for (var row = 0; row < 14; row++)
        {
            var y = -6f + row * 0.8f;
            p.Add(new Vector2(row % 2 == 0 ? -3.5f : 3.5f, y));
            p.Add(new Vector2(row % 2 == 0 ? 3.5f : -3.5f, y));
        }
        world.DragThrough([.. p]);

        Assert.Equal(500, world.line.points.Count);
        Assert.Equal(500, world.line.totalPoint);
    }

    [Fact]
    public void Resetting_takes_away_the_stroke_its_body_and_its_outline()
    {
        world.Stroke(new Vector2(-2, 0), new Vector2(2, 0));
        world.host.Seconds(0.5f);

        world.line.ResetLine();
        world.host.Frame();

        Assert.Equal(0, world.line.TotalLineCount);
        Assert.Null(world.line.GetComponent<Rigidbody2D>());
        Assert.Null(world.line.GetComponent<PolygonCollider2D>());
        // The finished stroke set this flag, and while it is set the press below would draw
        // nothing.
        world.level.isDoneDraw = false;
        world.Press(new Vector2(1, 1));
        // The stroke had fallen for half a second, so both position and angle have to be put back
        // for the next drawing.
        Assert.Equal(Vector3.Zero, world.line.transform.position);
        Assert.Equal(0f, world.line.transform.angle);
    }

    static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Each row holds a name for the failure message, the path and the largest number of collider
    /// pieces allowed. The straight run has 330 positions in one direction and must come down to a
    /// single piece.
    /// </summary>
    public static TheoryData<string, Vector2[], int> LongStrokes => new()
    {
        // Turns closer than the collider is wide, so the stroke lies over itself.
        { "a tight coil", [.. Enumerable.Range(0, 600).Select(i => new Vector2(0, 1) + (0.15f + i * 0.0015f) * new Vector2(MathF.Cos(i * 0.2f), MathF.Sin(i * 0.2f)))], 300 },
        { "a long straight run of small steps", [.. Enumerable.Range(0, 330).Select(i => new Vector2(-3.3f, -5.8f) + i * 0.04f * Vector2.Normalize(new Vector2(6.6f, 11.6f)))], 1 },
        { "a long gentle wave", [.. Enumerable.Range(0, 300).Select(i => new Vector2(-3.3f + 0.6f * MathF.Sin(i * 0.03f), -5.8f + i * 0.04f))], LineSimplifier.MaximumPieces },
    };

    [Theory]
    [MemberData(nameof(LongStrokes))]
    public void A_long_stroke_keeps_every_point_drawn_on_a_collider_of_far_fewer_pieces_that_covers_them_all(string stroke, Vector2[] path, int mostPieces)
    {
        var collider = Draw(path);

        // Each fixture is one piece of the collider, so this bounds what the physics has to handle
        // however many points were drawn.
        Assert.InRange(collider.fixtures.Count, 1, mostPieces);
        Assert.All(DrawnMiddles(), p => Assert.True(collider.OverlapPoint(p), $"{stroke}: the drawn stroke at {p} is outside the collider"));
    }

    [Fact]
    public void A_scribble_of_sharp_corners_keeps_every_corner_in_its_collider()
    {
        var collider = Draw([.. Enumerable.Range(0, 60).Select(i => new Vector2(-2.5f + i * 0.085f, i % 2 == 0 ? 1.5f : 0.5f))]);

        // Sixty corners make 59 segments, and none can be merged with its neighbour without
        // cutting off a corner, so there is one piece for each.
        Assert.Equal(59, collider.fixtures.Count);
        Assert.All(DrawnMiddles(), p => Assert.True(collider.OverlapPoint(p), $"the drawn stroke at {p} is outside the collider"));
    }

    /// <summary>The middle of each drawn step: a corner itself lies on the edge of the band's pieces.</summary>
    IEnumerable<Vector2> DrawnMiddles() => world.line.points.Zip(world.line.points.Skip(1), (a, b) => (a + b) / 2);

    /// <summary>
    /// Draws the path and returns the collider without lifting the finger, so the stroke stays
    /// where it was drawn and can be probed at its own points. The equality check makes sure that
    /// the drawn line holds as many points as the stroke, so simplifying affects only the collider.
    /// </summary>
    PolygonCollider2D Draw(Vector2[] path)
    {
        world.Press(path[0]);
        foreach (var p in path) world.MoveTo(p);
        Assert.Equal(world.line.points.Count, world.line.TotalLineCount);
        return world.line.polCollider!;
    }
}
