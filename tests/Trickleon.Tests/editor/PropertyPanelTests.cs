/*
 * Checks the rows that the property panel shows and how a change to one reaches the level. The
 * rows follow the selection: a selected item gives its own properties, an empty selection those of
 * the level. A row turns typed, stepped or cycled input into an edit, which Apply writes to the
 * document and carries into the built view. Results are therefore read in up to three places: the
 * row fetched again, the document's JSON and the live component.
 */
using System.Numerics;
using Trickleon.Editor;
using Trickleon.Game;
using Trickleon.Props;

namespace Trickleon.Tests.Editor;

public class PropertyPanelTests
{
    /// <summary>
    /// Reads the rows anew on each call, so it gives the value after the latest change; a missing
    /// label throws.
    /// </summary>
    static Property Row(EditorFixture f, string label) => f.session.Properties.First(p => p.Label == label);

    [Fact]
    public void A_pots_fill_shape_shows_its_defaults_and_a_change_reaches_the_built_level()
    {
        using var f = new EditorFixture();
        var pot = f.Place("pot", 2, -5);
        // Nothing is set on the instance yet, so this value comes from the template.
        Assert.Equal("10", Row(f, "Drops to fill").Value);
        Assert.Equal("Win", Row(f, "When full").Value);
        Assert.Equal("Fill shape (fill)", f.session.Properties.First(p => p.Label == "Drops to fill").Group);

        // Five steps of 1 take 10 to 15, and one turn of the choice goes from Win to Lose.
        f.session.Apply(Row(f, "Drops to fill").StepBy(5));
        f.session.Apply(Row(f, "When full").Cycle(1));

        Assert.Equal("15", Row(f, "Drops to fill").Value);
        // Inactive children are searched too, so the part is found whether or not it is switched
        // on.
        var fill = f.session.View.Item(pot)!.GetComponentInChildren<CheckShapeFill>(includeInactive: true)!;
        Assert.Equal(15, fill.ammountRequired);
        Assert.Equal(CheckShapeFill.TypeEffect.Lose, fill.effectType);
        // Just the two changed values are written, under the id of the inner part, and the rest
        // stays with the template.
        Assert.Contains("\"set\": { \"fill\": { \"CheckShapeFill\": { \"ammountRequired\": 15, \"effectType\": \"Lose\" } } }", f.Document.Text);
    }

    /// <summary>
    /// The range is 1 to 200: -3 is raised to 1 and 900 lowered to 200, while 12.6 is rounded to
    /// 13.
    /// </summary>
    [Theory]
    [InlineData("-3", "1")]
    [InlineData("12.6", "13")]
    [InlineData("900", "200")]
    public void Numbers_keep_to_their_range_and_whole_numbers_stay_whole(string typed, string kept)
    {
        using var f = new EditorFixture();
        f.Place("pot", 2, -5);

        // Parsed without regard to the machine's culture, where "12.6" could mean something else.
        f.session.Apply(Row(f, "Drops to fill").SetNumber(float.Parse(typed, System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(kept, Row(f, "Drops to fill").Value);
    }

    [Fact]
    public void With_nothing_selected_the_panel_edits_the_level_itself()
    {
        using var f = new EditorFixture();
        // Nothing has been placed, so the selection is empty and these rows belong to the level.
        f.session.Apply(Row(f, "Level text").Set("Water the rose"));
        f.session.Apply(Row(f, "Decide after").StepBy(2));
        f.session.Apply(Row(f, "Name").Set("  Rose  "));

        // Read from the built scene, to show that the level was rebuilt or updated and not just
        // its text.
        var level = f.session.View.Scene.FindObjectsOfType<Level>().Single();
        Assert.Equal("Water the rose", level.levelText);
        Assert.Equal(6f, level.checkWinLose);
        // The spaces around the typed name are trimmed.
        Assert.Equal("Rose", f.Document.Name);
    }

    [Fact]
    public void A_level_moves_to_the_lake_as_a_copy_of_its_template_and_back_to_the_garden_with_its_own_sky()
    {
        using var f = new EditorFixture();
        var pot = f.Place("pot", 2, -5);
        // Placing selected the pot, and the episode row belongs to the level.
        f.session.SetSelection([]);
        Assert.Equal(["garden", "lake"], Row(f, "Episode").Choices.Take(2));

        Assert.True(f.session.Apply(Row(f, "Episode").Set("lake")), f.session.Status);
        Assert.Equal("lake_level", f.Document.Root["template"]!.GetValue<string>());
        // The lake's sky comes from the template, so the document drops its own. That was item 0,
        // and the pot moves down from index pot to pot - 1.
        Assert.DoesNotContain(f.Document.Items, i => Episode.IsSky((System.Text.Json.Nodes.JsonObject)i!));
        // The template's sky comes first in the built level; the pot is still the pot.
        Assert.Equal("Pot", f.session.View.Item(pot - 1)!.name);

        Assert.True(f.session.Apply(Row(f, "Episode").Set("garden")), f.session.Status);
        // The garden is a level without a template, so the entry goes and a sky of its own returns
        // as the first item.
        Assert.Null(f.Document.Root["template"]);
        Assert.True(Episode.IsSky(f.Document.Item(0)));
    }

    [Fact]
    public void A_plain_shape_shows_its_size_and_a_props_speed_can_be_set()
    {
        using var f = new EditorFixture();
        var ledge = f.PlaceShape("Ledge", 0, 0);
        f.session.Apply(Row(f, "Width").SetNumber(2));
        // Setting the width leaves the height at the ledge's 0.3.
        Assert.Equal(new Vector2(2, 0.3f), PlainShape.Size(f.Document.Item(ledge)));

        f.Place("wheel", 0, 2);
        var speed = f.session.Properties.FirstOrDefault(p => p.Label == "Turn speed");
        // Fails with a clear null check if the wheel has no such row.
        Assert.NotNull(speed);
        f.session.Apply(speed.SetNumber(4.5f));
        // The wheel was placed last, so it is the last item.
        Assert.Equal(4.5f, f.session.View.Item(f.Document.Items.Count - 1)!.GetComponentInChildren<RotateObj>(includeInactive: true)!.speed);
    }

    [Theory]
    [InlineData("wheel", "Turn speed")]
    [InlineData("fish", "Swim time")]
    [InlineData("lava_vent_cone", "Erupts for")]
    [InlineData("lava_vent", "Drops a second")]
    [InlineData("water_wheel", "Turn to work")]
    [InlineData("melting_ice", "Melts in")]
    public void The_props_that_move_show_their_speeds_and_a_change_is_written_where_the_loader_reads_it(string template, string label)
    {
        using var f = new EditorFixture();
        var item = f.Place(template, 0, 0);
        // This row keeps the number and step from before the change, from which the expected value
        // is worked out afterwards.
        var row = f.session.Properties.FirstOrDefault(p => p.Label == label);
        Assert.NotNull(row);

        Assert.True(f.session.Apply(row.StepBy(2)), f.session.Status);

        // Read back from the level file as the loader reads it: the instance's value over the template's.
        Assert.Equal(Property.Format(row.Number + 2 * row.Step), f.session.Properties.First(p => p.Label == label).Value);
        // The change must be on the placed item itself, as an override under "set" or in its own
        // components.
        Assert.NotNull(f.Document.Item(item)["set"] ?? f.Document.Item(item)["components"]);
    }
}
