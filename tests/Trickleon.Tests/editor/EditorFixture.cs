/*
 * Gives editor tests a live session over the located game content, with a temporary folder for
 * what they save. The constructor builds the session first and then the scene tools on top of it,
 * so gestures and direct edits act on one document. Placing goes from a palette entry through an
 * edit to Apply, and a refused edit fails the test with the session's status as the message.
 */
using System.Numerics;
using Trickleon.Editor;
using Trickleon.Platform;

namespace Trickleon.Tests.Editor;

/// <summary>An editor session on the game's own content and templates, saving into a folder of its own.</summary>
public sealed class EditorFixture : IDisposable
{
    public readonly TempFolder data = new();
    public readonly EditorSession session;
    public readonly SceneTools tools;

    public EditorFixture(LevelDocument? document = null)
    {
        session = new EditorSession(ContentFolder.Locate(), data.Path, document ?? LevelDocument.New("Test level"));
        tools = new SceneTools(session);
    }

    public LevelDocument Document => session.Document;

    /// <summary>
    /// An entry without a template is accepted only under the three shape labels; no match throws.
    /// </summary>
    public PaletteEntry Entry(string label) => session.Palette.Entries.First(e => e.Label == label && (e.Template is not null || label is "Box" or "Ledge" or "Wall"));

    public PaletteEntry Template(string name) => session.Palette.Entries.First(e => e.Template == name);

    /// <summary>Places a template and gives the new entry's index.</summary>
    public int Place(string template, float x, float y)
    {
        Assert.True(session.Apply(session.Edits.Place(Template(template), new Vector2(x, y))), session.Status);
        // Counts on placing to append, so the last index is the new entry's.
        return Document.Items.Count - 1;
    }

    public int PlaceShape(string shape, float x, float y)
    {
        Assert.True(session.Apply(session.Edits.Place(session.Palette.Entries.First(e => e.IsShape && e.Label == shape), new Vector2(x, y))), session.Status);
        return Document.Items.Count - 1;
    }

    public string[] List(string field) => Document.Level[field] is System.Text.Json.Nodes.JsonArray a ? [.. a.Select(v => v!.GetValue<string>())] : [];

    public string? Field(string field) => Document.Level[field]?.GetValue<string>();

    public void Dispose()
    {
        // The session goes first, while its folder still exists.
        session.Dispose();
        data.Dispose();
    }
}
