/*
 * Checks how a hand-drawn stroke becomes a kept hint, decoy or alternate in the edited level. Two
 * tests drive the tool's press, move and release as a pointer would, two skip the pointer and call
 * the stroke edit or the simplifier directly. The results are read back from the document, from
 * its JSON text and from the level built in the session's view, so all of these must agree after
 * an edit is applied.
 */
using System.Numerics;
using Trickleon.Editor;
using Trickleon.Game;

namespace Trickleon.Tests.Editor;

public class StrokeTests
{
    [Fact]
    public void A_drawn_hint_becomes_a_few_way_points_on_the_grid_that_the_level_uses_as_its_hint()
    {
        using var f = new EditorFixture();
        f.tools.Tool = KeptStroke.Hint;
        f.tools.Press(new Vector2(-2, 1), false, 0.01f);
        // A gentle arc drawn one point a frame.
        for (var i = 1; i <= 60; i++)
        {
            // t runs from 1/60 to 1, so the last move lands on (2, 1 - 1.5) = (2, -0.5), the point
            // where the stroke is released.
            var t = i / 60f;
            f.tools.Move(new Vector2(-2 + 4 * t, 1 - 1.5f * t * t), false);
        }
        f.tools.Release(new Vector2(2, -0.5f), false);

        var hint = KeptStrokes.Get(f.Document, KeptStroke.Hint);
        Assert.InRange(hint.Count, 2, StrokeSimplifier.MaxPoints);
        // The ends are compared exactly, so the simplifying and the snapping must both leave them
        // where they were drawn.
        Assert.Equal(new Vector2(-2, 1), hint[0]);
        Assert.Equal(new Vector2(2, -0.5f), hint[^1]);
        Assert.All(hint, p => Assert.True(Vector2.Distance(p, f.session.Grid.Snap(p)) < 1e-4f));
        var built = f.session.View.Scene.FindObjectsOfType<Level>().Single();
        var wayPoints = built.ObjHint!.points.Select(p => new Vector2(p.position.X, p.position.Y)).ToList();
        Assert.Equal(hint.Count, wayPoints.Count);
        Assert.All(hint.Zip(wayPoints), pair => Assert.True(Vector2.Distance(pair.First, pair.Second) < 1e-4f));
    }

    [Fact]
    public void A_stroke_no_longer_than_the_level_asks_is_not_kept()
    {
        using var f = new EditorFixture();
        f.tools.Tool = KeptStroke.Decoy;
        f.tools.Press(new Vector2(0, 0), false, 0.01f);
        f.tools.Release(new Vector2(0.9f, 0), false);

        Assert.Empty(KeptStrokes.Get(f.Document, KeptStroke.Decoy));
        // A refused stroke must also be reported, not just dropped: 0.9 units is too short here.
        Assert.True(f.session.StatusIsError);
    }

    [Fact]
    public void Decoy_and_alternate_are_kept_at_the_root_and_the_hint_can_be_cleared()
    {
        using var f = new EditorFixture();
        f.session.Apply(Edits.Stroke(KeptStroke.Decoy, [new(-3, -4), new(-1.5f, -4)]));
        f.session.Apply(Edits.Stroke(KeptStroke.Alternate, [new(1, 1), new(2, 0), new(2.5f, -1)]));
        f.session.Apply(Edits.Stroke(KeptStroke.Hint, [new(1, 1), new(2, 0)]));

        Assert.Contains("\"decoy\": [[-3, -4], [-1.5, -4]]", f.Document.Text);
        Assert.Contains("\"alternate\": [[1, 1], [2, 0], [2.5, -1]]", f.Document.Text);
        Assert.Equal("#hint", f.Field("ObjHint"));

        // An empty stroke is how a hint is cleared: both the item and the field that refers to it
        // as #hint must go, or the reference would dangle.
        f.session.Apply(Edits.Stroke(KeptStroke.Hint, []));
        Assert.Null(f.Field("ObjHint"));
        Assert.Null(KeptStrokes.HintItem(f.Document));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    [InlineData(400)]
    public void Simplifying_keeps_the_ends_and_at_most_six_points_close_to_the_line(int drawn)
    {
        // Dividing by drawn - 1 puts the last point at x = 3, so drawn must be at least 2. With 2
        // points the wave is a straight line, with more it follows nearly one full sine period.
        var wave = Enumerable.Range(0, drawn).Select(i => new Vector2(i * 3f / (drawn - 1), 0.4f * MathF.Sin(i * 6f / (drawn - 1)))).ToList();

        var kept = StrokeSimplifier.Simplify(wave);

        Assert.InRange(kept.Count, 2, StrokeSimplifier.MaxPoints);
        Assert.Equal(wave[0], kept[0]);
        Assert.Equal(wave[^1], kept[^1]);
        Assert.True(StrokeSimplifier.Length(kept) > 0.9f * StrokeSimplifier.Length(wave));
    }
}
