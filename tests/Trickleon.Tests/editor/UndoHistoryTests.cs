/*
 * Checks that the session's undo history restores the level text exactly. The main test applies
 * seeded random edits, records the text after each one that changed something, then walks the
 * whole list backwards with undo and forwards with redo. The other two cover the edges: what
 * clears the redo steps, and which edits must leave no step behind. Comparing whole texts means
 * that any formatting drift counts as a failure too.
 */
using System.Numerics;
using Trickleon.Editor;

namespace Trickleon.Tests.Editor;

public class UndoHistoryTests
{
    /// <summary>A random edit of the kinds a designer makes, on whatever the level holds now.</summary>
    static EditCommand? RandomEdit(EditorFixture f, Random random)
    {
        var session = f.session;
        // Worked out anew on each call, because earlier edits, undone or not, change which item
        // indices exist.
        var pickable = Enumerable.Range(0, f.Document.Items.Count).Where(session.Pickable).ToList();
        int Any() => pickable[random.Next(pickable.Count)];
        Vector2 Somewhere() => new((float)(random.NextDouble() * 6 - 3), (float)(random.NextDouble() * 9 - 4.5));
        // With nothing to pick, the kind is forced to 0, placing an item, since the other kinds
        // may call Any, which would index an empty list.
        var kind = pickable.Count == 0 ? 0 : random.Next(9);
        switch (kind)
        {
            case 0:
                var entries = session.Palette.Entries;
                return session.Edits.Place(entries[random.Next(entries.Count)], session.Grid.Snap(Somewhere()));
            // Offsets are multiples of 0.05 from -1 to 1 on each axis. Both can come out as zero,
            // which the caller has to tolerate as an edit that changes nothing.
            case 1: return Edits.Move([Any()], new Vector2(0.05f * random.Next(-20, 21), 0.05f * random.Next(-20, 21)));
            case 2: { var i = Any(); return Edits.Rotate([(i, session.WorldCentre(i))], 5 * random.Next(-12, 13)); }
            // The scale is multiplied by a factor from 0.5 up to 1.5, so repeated edits compound.
            case 3: { var i = Any(); var p = ItemPose.Of(f.Document.Item(i)); return Edits.Pose(i, p with { Scale = p.Scale * (0.5f + (float)random.NextDouble()) }, "Scale"); }
            case 4: return session.Edits.Delete([Any()]);
            case 5: return session.Edits.Duplicate([Any()], new Vector2(0.3f, -0.3f));
            case 6:
                // The rows depend on the selection, so it is set before they are read: half the
                // time nothing is selected, otherwise one item.
                session.SetSelection(random.Next(2) == 0 ? [] : [Any()]);
                var rows = session.Properties;
                var row = rows[random.Next(rows.Count)];
                return row.Kind switch
                {
                    PropertyKind.Number => row.StepBy(random.Next(1, 4) * (random.Next(2) == 0 ? -1 : 1)),
                    PropertyKind.Choice => row.Cycle(1),
                    PropertyKind.Toggle => row.Set(row.Value == "on" ? "off" : "on"),
                    _ => row.Set("Text " + random.Next(100)),
                };
            case 7: return Edits.Stroke((KeptStroke)random.Next(3), [Somewhere(), Somewhere(), Somewhere()]);
            // Each item has an even chance of joining the move. DefaultIfEmpty supplies one item
            // when none was chosen, so the list is not empty.
            default: return Edits.Move(pickable.Where(_ => random.Next(2) == 0).DefaultIfEmpty(Any()).ToList(), new Vector2(0.5f, 0));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Fifty_random_edits_undo_back_to_the_first_file_and_redo_to_the_last(int seed)
    {
        using var f = new EditorFixture();
        var random = new Random(seed);
        var texts = new List<string> { f.Document.Text };
        // Refused edits and edits that leave the text as it was are not counted, so the loop ends
        // with 51 texts: the first file and 50 steps. Each text must match exactly one history
        // step, or the undo walk below would fall out of line.
        while (texts.Count <= 50)
            if (f.session.Apply(RandomEdit(f, random)) && f.Document.Text != texts[^1]) texts.Add(f.Document.Text);

        for (var i = texts.Count - 2; i >= 0; i--)
        {
            f.session.Undo();
            Assert.Equal(texts[i], f.Document.Text);
        }
        // After as many undos as there were recorded steps nothing may remain, which shows that no
        // uncounted edit slipped into the history.
        Assert.False(f.session.History.CanUndo);
        for (var i = 1; i < texts.Count; i++)
        {
            f.session.Redo();
            Assert.Equal(texts[i], f.Document.Text);
        }
        Assert.False(f.session.History.CanRedo);
    }

    [Fact]
    public void A_new_edit_after_undo_drops_the_redo_steps_and_a_change_to_nothing_is_no_step()
    {
        using var f = new EditorFixture();
        var pot = f.Place("pot", 1, -5);
        f.session.Apply(Edits.Move([pot], new Vector2(0.5f, 0)));
        f.session.Undo();
        Assert.True(f.session.History.CanRedo);

        f.session.Apply(Edits.Move([pot], new Vector2(0, 0.5f)));
        Assert.False(f.session.History.CanRedo);
        var before = f.Document.Text;
        // A zero move must not be recorded. If it were, the undo below would take back that empty
        // step and leave the text equal to before, instead of returning the pot from (1, -4.5) to
        // (1, -5).
        f.session.Apply(Edits.Move([pot], Vector2.Zero));
        f.session.Undo();
        Assert.NotEqual(before, f.Document.Text);
        Assert.Equal(new Vector2(1, -5), ItemPose.Of(f.Document.Item(pot)).Position);
    }

    [Fact]
    public void A_change_that_would_break_the_level_is_refused_with_the_loaders_words_and_leaves_no_step()
    {
        using var f = new EditorFixture();
        var before = f.Document.Text;

        // A word where a number belongs makes the loader reject the level, so Apply returns false
        // and the document keeps its old text.
        var made = f.session.Apply(Edits.LevelField("checkWinLose", "soon", "Decide after"));

        Assert.False(made);
        Assert.Equal(before, f.Document.Text);
        Assert.True(f.session.StatusIsError);
        Assert.Contains("Level.checkWinLose: expected a number", f.session.Status);
        Assert.False(f.session.History.CanUndo);
    }
}
