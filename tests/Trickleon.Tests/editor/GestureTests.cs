/*
 * Drives the scene tools with pointer gestures and shortcut keys, then reads the result back from
 * the document, the selection or the built view. A gesture is a press, any number of moves and a
 * release, in world units, and the whole of it counts as one edit. Placing an item also selects
 * it, which is why the grips can be asked for straight after. Expected values rest on the grid of
 * 0.05 units and the turning step of 5 degrees.
 */
using System.Numerics;
using Trickleon.Editor;

namespace Trickleon.Tests.Editor;

public class GestureTests
{
    /// <summary>
    /// The zoom handed to the tools; grips and presses must use the same value, or a press could
    /// miss the grip it aims at.
    /// </summary>
    const float UnitsPerPixel = 0.01f;

    static void Drag(EditorFixture f, Vector2 from, Vector2 to, bool shift = false)
    {
        f.tools.Press(from, shift: false, UnitsPerPixel);
        // One move at the halfway point makes this a drag with a path; when from equals to,
        // nothing travels and it acts as a click.
        f.tools.Move((from + to) / 2, shift);
        f.tools.Release(to, shift);
    }

    /// <summary>
    /// Poses pass through float arithmetic, so positions are compared within a thousandth of a
    /// unit.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_drop_and_a_drag_land_on_the_grid_and_without_it_exactly_where_the_pointer_is()
    {
        using var f = new EditorFixture();
        f.tools.Drop(f.Template("peg"), new Vector2(1.234f, -0.987f));
        var peg = f.Document.Items.Count - 1;
        // On the 0.05 grid 1.234 goes to 1.25 and -0.987 to -1.
        Assert.Equal(new Vector2(1.25f, -1f), ItemPose.Of(f.Document.Item(peg)).Position);

        Drag(f, new Vector2(1.25f, -1f), new Vector2(2.01f, 0.33f));
        // The release at (2.01, 0.33) snaps to (2, 0.35): 0.33 is 6.6 grid steps, which rounds to
        // 7.
        Near(new Vector2(2f, 0.35f), ItemPose.Of(f.Document.Item(peg)).Position);

        // G switches the grid off, so the next drag keeps 2.013 as it is.
        EditorShortcuts.Handle(f.session, f.tools, EditorKey.G, shift: false, control: false);
        Drag(f, new Vector2(2f, 0.35f), new Vector2(2.013f, 0.3f));
        Near(new Vector2(2.013f, 0.3f), ItemPose.Of(f.Document.Item(peg)).Position);
    }

    [Fact]
    public void A_whole_drag_is_one_step_to_undo()
    {
        using var f = new EditorFixture();
        var box = f.PlaceShape("Box", 0, 0);
        f.tools.Press(Vector2.Zero, false, UnitsPerPixel);
        for (var i = 1; i <= 10; i++) f.tools.Move(new Vector2(0.1f * i, 0), false);
        f.tools.Release(new Vector2(1, 0), false);
        Assert.Equal(new Vector2(1, 0), ItemPose.Of(f.Document.Item(box)).Position);

        // One undo must take back all ten moves, not just the last 0.1.
        f.session.Undo();
        Assert.Equal(Vector2.Zero, ItemPose.Of(f.Document.Item(box)).Position);
    }

    [Fact]
    public void The_knob_turns_in_five_degree_steps_about_the_middle_of_the_box()
    {
        using var f = new EditorFixture();
        var box = f.PlaceShape("Box", 0, 0);
        var grips = f.tools.Grips(UnitsPerPixel)!.Value;

        // From straight above the middle to 32 degrees round to the left: snapped to 30.
        var radius = grips.Knob.Length();
        // Angles grow anticlockwise from straight up, so the point is (-sin 32, cos 32) times the
        // knob's distance. 32 degrees is 6.4 steps of 5, which rounds to 6 steps, or 30.
        var to = new Vector2(-MathF.Sin(32 * MathF.PI / 180), MathF.Cos(32 * MathF.PI / 180)) * radius;
        Drag(f, grips.Knob, to);

        var pose = ItemPose.Of(f.Document.Item(box));
        Assert.Equal(30f, pose.Angle, 3);
        Near(Vector2.Zero, pose.Position);
    }

    [Fact]
    public void A_corner_scales_a_template_and_resizes_a_plain_shape_keeping_the_opposite_corner_still()
    {
        using var f = new EditorFixture();
        var ledge = f.PlaceShape("Ledge", 0, 0);
        var grips = f.tools.Grips(UnitsPerPixel)!.Value;
        // Corners are numbered around the box, so 0 lies opposite 2, and 1 opposite 3.
        var opposite = grips.Corners[0];

        Drag(f, grips.Corners[2], grips.Corners[2] + new Vector2(1.5f, 0.3f));

        // The ledge starts at 3 by 0.3, and the drag of (1.5, 0.3) makes it 4.5 by 0.6. A plain
        // shape takes this into its size and its scale stays at one.
        Near(new Vector2(4.5f, 0.6f), PlainShape.Size(f.Document.Item(ledge)));
        Assert.Equal(Vector2.One, ItemPose.Of(f.Document.Item(ledge)).Scale);
        Near(opposite, f.session.View.WorldCorners(ledge)[0]);

        var rock = f.Place("rock", 0, 3);
        grips = f.tools.Grips(UnitsPerPixel)!.Value;
        opposite = grips.Corners[3];
        var span = grips.Corners[1] - opposite;
        // The target is on the same diagonal at twice its length, so both scales become 2 whatever
        // the rock's own size is.
        Drag(f, grips.Corners[1], opposite + span * 2, shift: true);
        Near(new Vector2(2, 2), ItemPose.Of(f.Document.Item(rock)).Scale);
        Near(opposite, f.session.View.WorldCorners(rock)[3]);
    }

    [Fact]
    public void Keys_nudge_turn_copy_and_delete_the_selection()
    {
        using var f = new EditorFixture();
        var box = f.PlaceShape("Box", 0, 0);
        bool Key(EditorKey k, bool shift = false, bool control = false) => EditorShortcuts.Handle(f.session, f.tools, k, shift, control);

        Key(EditorKey.Right);
        Key(EditorKey.Up, shift: true);
        // A plain arrow moves 0.05 and one with shift 0.5.
        Near(new Vector2(0.05f, 0.5f), ItemPose.Of(f.Document.Item(box)).Position);
        Key(EditorKey.R);
        Key(EditorKey.E, shift: true);
        Assert.Equal(10f, ItemPose.Of(f.Document.Item(box)).Angle, 3);

        Key(EditorKey.D, control: true);
        // The copy is appended and becomes the selection, so Delete removes the copy and leaves
        // the box.
        Assert.Equal(box + 1, f.session.Selection.Single());
        Key(EditorKey.Delete);
        Assert.Equal(box + 1, f.Document.Items.Count);
        Key(EditorKey.Z, control: true);
        // With the box at index box, a count of box + 2 means that the copy is back and box + 1
        // that it is gone.
        Assert.Equal(box + 2, f.Document.Items.Count);
        Key(EditorKey.Y, control: true);
        Assert.Equal(box + 1, f.Document.Items.Count);
    }

    [Fact]
    public void Clicks_select_shift_clicks_add_and_a_click_on_nothing_lets_go()
    {
        using var f = new EditorFixture();
        var left = f.PlaceShape("Box", -2, 0);
        var right = f.PlaceShape("Box", 2, 0);
        Drag(f, new Vector2(-2, 0), new Vector2(-2, 0));
        Assert.Equal([left], f.session.Selection);

        // Pressed directly, because Drag always presses without shift.
        f.tools.Press(new Vector2(2, 0), shift: true, UnitsPerPixel);
        f.tools.Release(new Vector2(2, 0), shift: true);
        Assert.Equal([left, right], f.session.Selection);

        // Dragging one of two selected moves both.
        Drag(f, new Vector2(2, 0), new Vector2(2, 1));
        // The press without shift fell on an item already selected, so it kept the pair instead of
        // narrowing the selection to one.
        Assert.Equal(new Vector2(-2, 1), ItemPose.Of(f.Document.Item(left)).Position);
        Assert.Equal(new Vector2(2, 1), ItemPose.Of(f.Document.Item(right)).Position);

        Drag(f, new Vector2(0, 3), new Vector2(0, 3));
        Assert.Empty(f.session.Selection);
    }
}
