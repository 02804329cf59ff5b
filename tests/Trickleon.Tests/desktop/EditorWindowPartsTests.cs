/*
 * Exercises three pieces of the editor window through plain calls, with no window opened: the
 * layout arithmetic, the text edit and the file box. Layout tests ask for rectangles at given
 * window sizes and compare them with each other. The text and file tests pass a callback that
 * stores its argument in a local, so a null local shows that nothing has been handed over yet. The
 * file box works on real files in a temporary folder that is disposed when the test ends.
 */
using Microsoft.Xna.Framework;
using Trickleon.Desktop.Editor;

namespace Trickleon.Tests.Desktop;

public class EditorWindowPartsTests
{
    [Theory]
    [InlineData(998, 960)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 700)]
    public void The_stage_is_a_9_by_16_picture_between_the_palette_and_the_panel(int width, int height)
    {
        var layout = EditorLayout.For(width, height);
        var stage = layout.StageRectangle;

        Assert.True(layout.StageArea.Contains(stage), $"{stage} is outside {layout.StageArea}");
        Assert.False(stage.Intersects(layout.Palette) || stage.Intersects(layout.Panel) || stage.Intersects(layout.Toolbar) || stage.Intersects(layout.Status));
        // Sides in whole pixels seldom give 0.5625 exactly, so any ratio from 0.5525 to 0.5725
        // passes.
        Assert.InRange((float)stage.Width / stage.Height, 9f / 16 - 0.01f, 9f / 16 + 0.01f);
        Assert.True(layout.Palette.Right < layout.Panel.Left);
    }

    [Theory]
    [InlineData(960)]
    [InlineData(720)]
    [InlineData(1400)]
    public void At_the_width_asked_for_the_stage_is_as_tall_as_the_room_between_the_bars(int height)
    {
        var layout = EditorLayout.For(EditorLayout.WidthFor(height), height);

        Assert.Equal(layout.StageArea.Height, layout.Stage.Height);
        // The area may be up to two pixels wider than the stage but not narrower, or the width
        // would limit the stage instead of the height.
        Assert.InRange(layout.StageArea.Width - layout.Stage.Width, 0, 2);
    }

    [Fact]
    public void A_field_starts_with_its_text_chosen_so_the_first_key_replaces_it()
    {
        string? kept = null;
        var edit = new TextEdit("name", "My level", text => kept = text);
        Assert.True(edit.AllChosen);

        // The R replaces all of "My level", the o is added after it, and the tab leaves the text
        // as it is.
        edit.Type('R');
        edit.Type('o');
        edit.Type('\t');
        Assert.Equal("Ro", edit.Text);

        var words = new TextEdit("text", "Water the", _ => { });
        words.Type(' ');
        words.Type('r');
        // The space replaced "Water the", so the text is " r" here. Deleting a word takes the r
        // and stops at the space.
        words.Backspace(word: true);
        Assert.Equal(" ", words.Text);

        edit.Keep();
        Assert.Equal("Ro", kept);
        var cleared = new TextEdit("x", "abc", _ => { });
        // With all the text still chosen, one backspace clears the whole field rather than one
        // letter.
        cleared.Backspace(word: false);
        Assert.Equal("", cleared.Text);
        var full = new TextEdit("x", "", _ => { });
        for (var i = 0; i < TextEdit.LongestText + 10; i++) full.Type('a');
        Assert.Equal(TextEdit.LongestText, full.Text.Length);
    }

    [Fact]
    public void The_file_box_lists_folders_then_level_files_and_walks_into_folders()
    {
        using var root = new TempFolder();
        Directory.CreateDirectory(root.File("b-folder"));
        Directory.CreateDirectory(root.File(".hidden"));
        File.WriteAllText(root.File("z.json"), "{}");
        File.WriteAllText(root.File("a.json"), "{}");
        File.WriteAllText(root.File("notes.txt"), "");
        string? opened = null;
        var open = new FileDialog(saving: false, root.Path, path => opened = path);

        // The files were written z before a, so the expected order proves sorting. The hidden
        // folder and the .txt file must not appear.
        var (entries, problem) = open.List();

        Assert.Null(problem);
        Assert.Equal(["..", "b-folder/", "a.json", "z.json"], entries.Select(e => e.Name));
        // Choosing a folder moves the path and must not call back.
        open.Choose(entries[1]);
        Assert.Equal(root.File("b-folder"), open.Path);
        Assert.Null(opened);
        // This entry comes from the first listing, so it still opens the file in the root although
        // the box now stands in b-folder.
        open.Choose(entries[2]);
        Assert.Equal(root.File("a.json"), opened);

        string? saved = null;
        var save = new FileDialog(saving: true, root.File("mine.json"), path => saved = path);
        // When saving, the file name survives the walk into a folder: mine.json becomes
        // b-folder/mine.json.
        save.Choose(save.List().Entries.First(e => e.Name == "b-folder/"));
        Assert.Equal(Path.Combine(root.File("b-folder"), "mine.json"), save.Path);
        save.Confirm();
        Assert.Equal(save.Path, saved);

        var missing = new FileDialog(saving: false, root.File("gone") + "/", _ => { });
        Assert.Contains("No folder", missing.List().Problem);

        // A name typed without its folder is taken in the folder the box opened in.
        string? named = null;
        var typed = new FileDialog(saving: false, root.Path + "/", path => named = path) { Path = "a.json" };
        Assert.Equal(["..", "b-folder/", "a.json", "z.json"], typed.List().Entries.Select(e => e.Name));
        typed.Confirm();
        Assert.Equal(root.File("a.json"), named);
    }
}
