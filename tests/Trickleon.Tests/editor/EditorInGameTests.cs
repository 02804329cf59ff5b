/*
 * Runs the editor inside a complete headless game and checks the ways in and out: from the level
 * list to a new or copied level, through a test play, and back. The constructor adds the editor to
 * the world's scene before it starts the world, whose progress begins at level 5. Tests move game
 * time on through the host, by frames or seconds, where a result needs time to appear. Levels are
 * saved into a temporary folder, which is how the list comes to show them.
 */
using System.Numerics;
using Trickleon.Editor;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tests.Game;
using Trickleon.Tests.UI;
using Trickleon.UI;

namespace Trickleon.Tests.Editor;

/// <summary>The editor in the whole game: opened from the list, its levels played from the list and from the editor.</summary>
public sealed class EditorInGameTests : IDisposable
{
    readonly TempFolder data = new();
    readonly GameWorld world = new(GameWorld.Returning(5, 5));
    readonly LevelEditor editor;

    public EditorInGameTests()
    {
        // Added before the world starts, so the editor is already in the scene when the game's
        // first frames run.
        editor = LevelEditor.Add(world.host.Scene, ContentFolder.Locate(), data.Path, sounds: null, startWith: null);
        world.Start();
    }

    public void Dispose()
    {
        world.Dispose();
        data.Dispose();
    }

    GameController Game => world.controller;

    /// <summary>A small level of one's own: a pot under a cloud, its hint a ramp into the pot.</summary>
    void SaveLevel(string name)
    {
        // An empty name opens a new level rather than an existing one.
        editor.Open("");
        var session = editor.Session!;
        session.Apply(Edits.Rename(name));
        session.Apply(session.Edits.Place(session.Palette.Entries.First(e => e.Template == "pot"), new Vector2(1.5f, -5)));
        session.Apply(session.Edits.Place(session.Palette.Entries.First(e => e.Template == "cloud"), new Vector2(-2, 4.3f)));
        session.Apply(Edits.Stroke(KeptStroke.Hint, [new(-2.5f, 1), new(1.5f, -1.5f)]));
        // Save gives null when it refuses, so a level that was not written fails here and not
        // later as a missing tile.
        Assert.NotNull(session.Saving.Save());
        editor.Close();
    }

    MyLevelCellView[] MyTiles()
    {
        var list = world.screens.listLevel!;
        list.OnOpen(false, false);
        // The active cell views are those near the visible part, so the list is scrolled to its
        // end and given a frame before they are read.
        list.scroller!.JumpToDataIndex(list._data.Count - 1, 1f, 1f);
        world.host.Frame();
        // A row can carry cells with nothing to show; their containers are inactive and they are
        // left out.
        return [.. list.scroller.ActiveCellViews.Values.Select(c => c.GetComponent<MyLevelRowCellView>()).OfType<MyLevelRowCellView>()
            .SelectMany(r => r.rowCellViews).Where(c => c.container!.activeSelf)];
    }

    [Fact]
    public void Below_the_72_the_list_shows_my_levels_and_the_make_tile_which_opens_the_editor()
    {
        var list = world.screens.listLevel!;
        list.OnOpen(false, false);
        // Rows 0 to 23 hold the numbered levels, 72 at three to a row, so the title of my levels
        // comes at 24.
        Assert.IsType<MyLevelsTitleData>(list._data[24]);
        // A null name stands for the make tile; with nothing saved it is alone in its row.
        Assert.Equal([null], ((MyLevelRowData)list._data[25]).names);
        Assert.IsType<FooterData>(list._data[^1]);

        var make = MyTiles().Single();
        Assert.Null(make.levelName);
        world.Click(make.button!);

        Assert.True(editor.IsOpen);
        Assert.False(list.container!.activeSelf);
        Assert.Equal("My level", editor.Session!.Document.Name);
    }

    [Fact]
    public void My_level_plays_from_the_list_and_a_win_is_kept_under_its_name_not_in_the_numbered_progress()
    {
        SaveLevel("Rose");
        SaveLevel("Tulip");
        var tiles = MyTiles();
        Assert.Equal(["Rose", "Tulip", null], tiles.Select(t => t.levelName));

        world.Click(tiles[0].button!);
        world.host.Frame();
        Assert.Equal("Rose", Game.namedLevel!.Name);
        Assert.NotNull(Game.currentLevel);
        Assert.Equal("Rose", world.screens.gamePlay!.levelName!.text);

        Game.DoWin();
        // The popup comes some time after the win, and 3.5 seconds is enough to see it open.
        world.host.Seconds(3.5f);
        Assert.True(world.screens.winPopup!.gameObject.activeSelf);
        Assert.True(SectionSettings.MyLevelPassed("Rose"));
        Assert.False(SectionSettings.MyLevelPassed("Tulip"));
        // Both numbers began at 5, so a change here would mean that the named win had leaked into
        // the numbered progress.
        Assert.Equal(5, SectionSettings.LastLevel);
        Assert.Equal(5, SectionSettings.CurrentLevel);

        // Next goes on to my next level.
        world.screens.winPopup.OnClickNextLevel();
        world.host.Frame();
        Assert.Equal("Tulip", Game.namedLevel!.Name);
        // Going on by name leaves the numbered level's id where it was.
        Assert.Equal(5, Game.currentLevelID);
    }

    [Fact]
    public void Play_and_stop_come_back_to_the_edit_exactly_as_it_was_and_a_late_popup_never_comes()
    {
        editor.Open("");
        var session = editor.Session!;
        session.Apply(session.Edits.Place(session.Palette.Entries.First(e => e.Template == "pot"), new Vector2(1.5f, -5)));
        session.SetSelection([session.Document.Items.Count - 1]);
        // Taken after the pot is placed, so the comparison at the end covers a real edit and not
        // just an empty level.
        var text = session.Document.Text;

        editor.Test.Play();
        // The level wakes at the start of the next frame.
        world.host.Frame();
        Assert.True(editor.IsPlaying);
        Assert.NotNull(Game.currentLevel);
        Assert.True(world.screens.gamePlay!.gameObject.activeSelf);
        Game.DoWin();
        // Stops 1.5 seconds after the win, before the popup is due. The 3 seconds that follow take
        // the clock to 4.5, past the 3.5 by which a popup that was not cancelled would show.
        world.host.Seconds(1.5f);
        editor.Test.Stop();
        world.host.Seconds(3f);

        Assert.False(editor.IsPlaying);
        Assert.Null(Game.currentLevel);
        Assert.False(world.screens.winPopup!.gameObject.activeSelf);
        Assert.False(world.screens.gamePlay.gameObject.activeSelf);
        Assert.Equal(text, session.Document.Text);
        // The selection is kept by the session and not in the level text, so it needs a check of
        // its own.
        Assert.Equal([session.Document.Items.Count - 1], session.Selection);
        Assert.Equal(5, SectionSettings.LastLevel);
    }

    [Fact]
    public void From_a_test_play_the_popups_next_and_list_buttons_lead_back_to_the_editor()
    {
        editor.Open("");
        editor.Test.Play();
        world.host.Frame();
        Game.DoLose();
        world.host.Seconds(3.5f);
        Assert.True(world.screens.losePopup!.gameObject.activeSelf);

        // In a test play the list button ends the play: the editor comes back and the level list
        // stays hidden.
        world.screens.losePopup.OnClickBackSelectLevel();
        world.host.Seconds(1.5f);

        Assert.False(editor.IsPlaying);
        Assert.True(editor.IsOpen);
        Assert.False(world.screens.listLevel!.container!.activeSelf);
        Assert.False(world.screens.losePopup.gameObject.activeSelf);
    }

    [Fact]
    public void Editing_a_shipped_level_starts_from_a_copy_and_a_broken_file_leaves_a_new_level_with_the_reason()
    {
        editor.Open("3");
        Assert.Equal("Level 3 copy", editor.Session!.Document.Name);
        // No file belongs to the copy, so a save has no shipped path to write over.
        Assert.Null(editor.Session.File);
        Assert.Contains(editor.Session.Document.Items, i => i!["template"]?.GetValue<string>() == "pot");

        var broken = data.File("broken.json");
        // Valid JSON with a Level component, but its rule names an id that nothing carries, so
        // opening fails on the reference and not on the parsing.
        File.WriteAllText(broken, """{ "name": "x", "components": [ { "type": "Level", "checkfill": ["#nothing"] } ] }""");
        Assert.False(editor.Session.Saving.Open(broken));
        Assert.True(editor.Session.StatusIsError);
        Assert.Contains("Level.checkfill[0]: nothing has the id 'nothing'", editor.Session.Status);
        // A failed open leaves the document that was there before.
        Assert.Equal("Level 3 copy", editor.Session.Document.Name);
    }

    [Fact]
    public void Changes_not_saved_when_the_game_closes_are_kept_apart_and_the_editor_says_so_next_time()
    {
        editor.Open("");
        // Nothing has been edited yet, so there is nothing to keep and the result is null.
        Assert.Null(editor.KeepUnsaved());
        var session = editor.Session!;
        session.Apply(session.Edits.Place(session.Palette.Entries.First(e => e.Template == "pot"), new Vector2(1.5f, -5)));

        var kept = editor.KeepUnsaved();

        Assert.Equal(session.Document.Text, File.ReadAllText(kept!));
        // The kept text lies apart from the saved levels and must not turn up among them.
        Assert.Empty(editor.Files.MyLevels());
        editor.Close();
        // The second open finds the kept text and reports it through the new session's status.
        editor.Open("");
        Assert.Contains("not saved when the game last closed", editor.Session!.Status);
    }
}
