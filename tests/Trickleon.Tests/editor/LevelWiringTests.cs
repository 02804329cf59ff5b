/*
 * Checks that the level's rules follow its items: placing, copying, switching off and deleting
 * must keep the lists and named slots of the Level component in step. References have the form
 * "#id.part" and are read back through the fixture's List and Field. Edits are made by the
 * session's Edits and take effect through Apply, which also moves the selection to what was
 * placed. The last test covers picking, where the view finds the item under a point and the
 * session says which items may be picked.
 */
using System.Numerics;
using Trickleon.Editor;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tests.Editor;

public class LevelWiringTests
{
    /// <summary>
    /// The index picks the entry in the test and the name makes the case readable. The fixture is
    /// needed because the palette comes from a session.
    /// </summary>
    public static TheoryData<int, string> PaletteEntries()
    {
        using var f = new EditorFixture();
        var data = new TheoryData<int, string>();
        foreach (var (e, i) in f.session.Palette.Entries.Select((e, i) => (e, i))) data.Add(i, e.Template ?? e.Label);
        return data;
    }

    [Theory]
    [MemberData(nameof(PaletteEntries))]
    public void Everything_in_the_palette_can_be_placed_copied_and_removed_on_an_empty_stage(int index, string name)
    {
        using var f = new EditorFixture();
        var entry = f.session.Palette.Entries[index];
        // The list was made by another session, so this guards against an index that now means a
        // different entry.
        Assert.Equal(name, entry.Template ?? entry.Label);

        Assert.True(f.session.Apply(f.session.Edits.Place(entry, new Vector2(0.5f, 1))), f.session.Status);
        var placed = f.Document.Items.Count - 1;
        Assert.Equal([placed], f.session.Selection);
        // Bounds exist for something that was really built, so null would mean an entry with
        // nothing to show or pick.
        Assert.NotNull(f.session.View.Bounds(placed));
        Assert.True(f.session.Apply(f.session.Edits.Duplicate([placed], new Vector2(0.3f, -0.3f))), f.session.Status);
        // The original goes while its copy stays, so removal is also tried with a near twin in the
        // level.
        Assert.True(f.session.Apply(f.session.Edits.Delete([placed])), f.session.Status);
    }

    [Fact]
    public void A_placed_pot_and_cloud_join_the_rules_and_take_them_away_when_deleted()
    {
        using var f = new EditorFixture();
        var pot = f.Place("pot", 2, -5);
        var cloud = f.Place("cloud", -2, 4.3f);

        // The pot's inner fill part is what must be filled, and the cloud's spout is what gives
        // the water.
        Assert.Equal(["#pot.fill"], f.List("checkfill"));
        Assert.Equal(["#cloud.spout"], f.List("water"));
        Assert.Equal("#cloud.dark", f.Field("darkCloud"));
        Assert.Equal("#cloud.happy", f.Field("cloudWin"));

        // Both go in one edit, so the indices given are those from before either is removed.
        f.session.Apply(f.session.Edits.Delete([pot, cloud]));

        Assert.Empty(f.List("checkfill"));
        Assert.Empty(f.List("water"));
        Assert.Null(f.Field("darkCloud"));
        // Searches the whole text, so a reference left in a field not looked at above is found as
        // well.
        Assert.DoesNotContain("#pot", f.Document.Text);
        Assert.DoesNotContain("#cloud", f.Document.Text);
    }

    [Fact]
    public void Copies_get_ids_of_their_own_and_join_the_same_rules_and_clouds_share_the_two_slots()
    {
        using var f = new EditorFixture();
        var pot = f.Place("pot", 2, -5);
        var cloud = f.Place("cloud", -2, 4.3f);

        f.session.Apply(f.session.Edits.Duplicate([pot, cloud], new Vector2(0.3f, -0.3f)));

        // The copy's id is the old one with a number, pot2, and its rule entry follows the
        // original's.
        Assert.Equal(["#pot.fill", "#pot2.fill"], f.List("checkfill"));
        Assert.Equal(["#cloud.spout", "#cloud2.spout"], f.List("water"));
        // The first cloud has the fields without a number and the second those ending in 1.
        Assert.Equal("#cloud.dark", f.Field("darkCloud"));
        Assert.Equal("#cloud2.dark", f.Field("darkCloud1"));
        Assert.Equal("#cloud2.happy", f.Field("cloudWin1"));

        // The first cloud goes: the second takes the first slot.
        f.session.Apply(f.session.Edits.Delete([cloud]));
        // The slots are filled from the front, so the second cloud moves up and leaves the
        // numbered one empty.
        Assert.Equal("#cloud2.dark", f.Field("darkCloud"));
        Assert.Null(f.Field("darkCloud1"));
    }

    [Fact]
    public void Turning_a_clouds_rain_off_takes_its_spout_from_the_water_and_its_slot()
    {
        using var f = new EditorFixture();
        var cloud = f.Place("cloud", -2, 4.3f);
        var rain = Row(f, cloud, "Rain");
        Assert.Equal("on", rain.Value);

        // Set only makes the edit; the level changes when Apply takes it.
        f.session.Apply(rain.Set("off"));

        Assert.Empty(f.List("water"));
        Assert.Null(f.Field("darkCloud"));
        Assert.Equal("off", Row(f, cloud, "Rain").Value);
        // The row is fetched again because the earlier one was read before the change.
        f.session.Apply(Row(f, cloud, "Rain").Set("on"));
        Assert.Equal(["#cloud.spout"], f.List("water"));
        Assert.Equal("#cloud.dark", f.Field("darkCloud"));
    }

    [Fact]
    public void Removing_a_plain_thing_takes_the_references_to_its_inner_ids_from_the_rules()
    {
        // Two rules point into Cup, at "cup" and "lid", and one at "sky". Cup itself has no id, so
        // its references can be found only by looking at its children.
        var level = LevelDocument.Parse("""
            { "name": "Mine", "components": [ { "type": "Level", "checkfill": ["#cup"], "offWin": ["#lid", "#sky"] } ],
              "children": [ { "id": "sky", "name": "Sky" },
                            { "name": "Cup", "children": [ { "id": "cup", "layer": "Trigger", "components": [ { "type": "BoxCollider2D", "isTrigger": true }, { "type": "CheckShapeFill", "fillCollider": "#cup" } ] },
                                                          { "id": "lid", "components": [ { "type": "ShapeRenderer" } ] } ] } ] }
            """, "mine");
        using var f = new EditorFixture(level);

        // Item 1 is Cup; the sky at 0 stays, and its entry in offWin with it.
        Assert.True(f.session.Apply(f.session.Edits.Delete([1])), f.session.Status);

        Assert.Empty(f.List("checkfill"));
        Assert.Equal(["#sky"], f.List("offWin"));
    }

    [Fact]
    public void The_sky_and_the_hint_cannot_be_picked_and_the_smallest_thing_under_the_pointer_is()
    {
        using var f = new EditorFixture();
        var ledge = f.PlaceShape("Ledge", 0, 0);
        // The ledge reaches from -1.5 to 1.5, so the peg at 0.5 lies on top of it, and -1.2 is on
        // the ledge but clear of the peg.
        var peg = f.Place("peg", 0.5f, 0);
        // The hint runs along the same line, so it would be in the way of both picks if it could
        // be picked.
        f.session.Apply(Edits.Stroke(KeptStroke.Hint, [new(-1, 0), new(1, 0)]));

        Assert.Equal(peg, f.session.View.Pick(new Vector2(0.5f, 0), f.session.Pickable));
        Assert.Equal(ledge, f.session.View.Pick(new Vector2(-1.2f, 0), f.session.Pickable));
        Assert.Null(f.session.View.Pick(new Vector2(0, 3), f.session.Pickable));
        // Item 0 of a new level is its sky.
        Assert.False(f.session.Pickable(0));
        Assert.False(f.session.Pickable(f.Document.Items.IndexOf(KeptStrokes.HintItem(f.Document))));
    }

    static Property Row(EditorFixture f, int item, string label)
    {
        // The properties are those of the selection, so reading a row also changes what is
        // selected.
        f.session.SetSelection([item]);
        return f.session.Properties.First(p => p.Label == label);
    }
}
