/*
 * Covers the way a level goes between disk and editor: reading, writing, naming and the saving
 * rules of a session. LevelFiles.Read throws a ContentException that names the file, while Write
 * returns null on success and a reason on failure. The saving tests go through a whole session,
 * where Save gives the path or null, SaveAs gives true or false, and the reason is left in the
 * status. Each test that writes does so in a temporary folder.
 */
using System.Text.Json.Nodes;
using Trickleon.Editor;
using Trickleon.Platform;

namespace Trickleon.Tests.Editor;

public class EditorFileTests
{
    /// <summary>
    /// Gives bare file names, so each level is a test case named by its file; OfType also drops the
    /// null that GetFileName may return.
    /// </summary>
    public static TheoryData<string> ShippedLevels =>
        [.. Directory.EnumerateFiles(Path.Combine(ContentFolder.Locate(), "levels"), "*.json").Select(Path.GetFileName).OfType<string>()];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_opens_in_the_editor_and_is_written_back_as_the_same_level(string file)
    {
        var path = Path.Combine(ContentFolder.Locate(), "levels", file);
        // Read without the editor's own code, so the comparison does not lean on what it tests.
        // Comments are skipped because they carry no meaning for the level.
        var original = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;

        var level = LevelFiles.Read(path);
        var text = level.Text;

        // Compares meaning and not text, since layout and number formatting may change on writing.
        Assert.True(JsonNode.DeepEquals(Normalised(original), Normalised(JsonNode.Parse(text))), "the written file means something else");
        // Writing must be stable: parsing the written text and writing it again changes nothing.
        Assert.Equal(text, LevelDocument.Parse(text, file).Text);
    }

    /// <summary>Numbers compared as written to four decimals, the precision level files keep.</summary>
    static JsonNode? Normalised(JsonNode? node) => node switch
    {
        JsonObject o => new JsonObject(o.Select(p => KeyValuePair.Create(p.Key, Normalised(p.Value)))),
        JsonArray a => new JsonArray([.. a.Select(Normalised)]),
        JsonValue v when v.TryGetValue<double>(out var d) => JsonValue.Create(Math.Round(d, 4)),
        _ => node?.DeepClone(),
    };

    /// <summary>
    /// Separators, dots and colons are dropped, and runs of spaces become one. "../../etc/passwd"
    /// leaves "etcpasswd", while "..." leaves nothing and falls back to "My level". Accented
    /// letters, underscores and hyphens stay.
    /// </summary>
    [Theory]
    [InlineData("My level", "My level")]
    [InlineData("  Water   the   rose  ", "Water the rose")]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("C:\\Windows\\x", "CWindowsx")]
    [InlineData("...", "My level")]
    [InlineData("", "My level")]
    [InlineData("Déjà vu_2-b", "Déjà vu_2-b")]
    public void A_typed_name_becomes_a_file_name_inside_the_folder(string name, string expected) =>
        Assert.Equal(expected, LevelFiles.FileNameFor(name));

    [Fact]
    public void Names_that_are_too_long_are_cut_and_fresh_names_count_up()
    {
        using var data = new TempFolder();
        var files = new LevelFiles(data.Path);
        Assert.Equal(60, LevelFiles.FileNameFor(new string('a', 90)).Length);

        Assert.Equal("My level", files.FreshName());
        // Null means that the write succeeded.
        Assert.Null(LevelFiles.Write(files.PathFor("My level"), LevelDocument.New("My level").Text));
        Assert.Null(LevelFiles.Write(files.PathFor("My level 2"), LevelDocument.New("My level 2").Text));
        // The bare name and number 2 are taken, so the count goes on to 3.
        Assert.Equal("My level 3", files.FreshName());
        Assert.Equal(["My level", "My level 2"], files.MyLevels());
        // No half-written file with this ending may be left behind after a write.
        Assert.Empty(Directory.GetFiles(files.Folder, "*.saving"));
    }

    /// <summary>
    /// The cases go from the outside in: text that does not parse, a root that is not an object, an
    /// object without a Level, and a part of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": ", "not valid JSON")]
    [InlineData("[1, 2]", "the file must hold one JSON object")]
    [InlineData("{ \"name\": \"x\", \"components\": [] }", "not a level: its root has no \"Level\" component")]
    [InlineData("{ \"name\": \"x\", \"components\": [ { \"type\": \"Level\" } ], \"children\": 3 }", "children: expected a list")]
    public void Reading_a_broken_file_says_which_file_and_what_is_wrong(string text, string problem)
    {
        using var data = new TempFolder();
        var file = data.File("broken.json");
        File.WriteAllText(file, text);

        var error = Assert.Throws<ContentException>(() => LevelFiles.Read(file));

        // The path comes first in the message, so a reader knows which file to look at.
        Assert.StartsWith(file, error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_missing_a_huge_or_a_folder_path_is_refused_with_a_reason()
    {
        using var data = new TempFolder();
        Assert.Contains("no such file", Assert.Throws<ContentException>(() => LevelFiles.Read(data.File("none.json"))).Message);
        // Spaces take one byte each, so the file is one byte over the limit. The size is what gets
        // it refused, before its content could be.
        File.WriteAllText(data.File("huge.json"), new string(' ', (int)LevelFiles.LargestFile + 1));
        Assert.Contains("too large", Assert.Throws<ContentException>(() => LevelFiles.Read(data.File("huge.json"))).Message);
        // A folder counts as no file when reading, and writing to its path gives back a reason
        // instead of throwing.
        Assert.Contains("no such file", Assert.Throws<ContentException>(() => LevelFiles.Read(data.Path)).Message);
        Assert.NotNull(LevelFiles.Write(data.Path, "{}"));
    }
}

public class SavingTests
{
    [Fact]
    public void Saving_over_another_of_my_levels_asks_first_and_saving_again_over_ones_own_does_not()
    {
        using var f = new EditorFixture();
        var rose = f.session.Files.PathFor("Rose");
        // Written past the session, so the session does not know this file as its own.
        Assert.Null(LevelFiles.Write(rose, LevelDocument.New("Rose").Text));
        var theirs = File.ReadAllText(rose);

        f.session.Apply(Edits.Rename("Rose"));
        // The first save only warns: it returns null, sets an error status and leaves the other
        // level's text alone.
        Assert.Null(f.session.Saving.Save());
        Assert.True(f.session.StatusIsError);
        Assert.Equal(theirs, File.ReadAllText(rose));

        // The same call again counts as the answer and writes over the file.
        Assert.Equal(rose, f.session.Saving.Save());
        Assert.Equal(f.Document.Text, File.ReadAllText(rose));
        Assert.False(f.session.Unsaved);

        // The box is placed while the argument is worked out, so there are two edits before this
        // save. The file is now the session's own and no question comes.
        f.session.Apply(Edits.Move([f.PlaceShape("Box", 0, 0)], new System.Numerics.Vector2(1, 0)));
        Assert.Equal(rose, f.session.Saving.Save());
        Assert.Equal(f.Document.Text, File.ReadAllText(rose));
    }

    [Fact]
    public void Save_as_adds_the_extension_and_remembers_the_file_and_a_file_that_cannot_be_written_says_why()
    {
        using var f = new EditorFixture();
        var mine = f.data.File("elsewhere/mine");

        Assert.True(f.session.Saving.SaveAs(mine));
        // The session must remember the path with its extension, since later saves go there.
        Assert.Equal(mine + ".json", f.session.File);
        Assert.Equal(f.Document.Text, File.ReadAllText(mine + ".json"));

        // A file in the way of the folder.
        File.WriteAllText(f.data.File("blocker"), "");
        // A file cannot act as a folder, so the write fails on any system and shows up as false
        // and a status, not as an exception.
        Assert.False(f.session.Saving.SaveAs(Path.Combine(f.data.File("blocker"), "inner.json")));
        Assert.True(f.session.StatusIsError);
        Assert.Contains("Cannot save", f.session.Status);
        // A blank path is refused too.
        Assert.False(f.session.Saving.SaveAs("  "));
    }
}
