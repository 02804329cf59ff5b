using System.Numerics;
using System.Text.Json.Nodes;
using Trickleon.Platform;

namespace Trickleon.Editor;

/// <summary>
/// One level open in the editor: the document, its undo history, the view built from it, what is
/// selected, and the line of news under the scene. Every change goes through <see cref="Apply"/>:
/// the document changes, the view is built again by the game's loader, and a change the loader
/// refuses is taken back with the loader's own words shown, so the level always loads.
/// </summary>
public sealed class EditorSession : IDisposable
{
    readonly ObjectFileLoader loader;
    readonly List<int> selection = [];

    public EditorSession(string contentRoot, string dataFolder, LevelDocument document, string? file = null)
    {
        loader = new ObjectFileLoader(contentRoot);
        Document = document;
        File = file;
        Files = new LevelFiles(dataFolder);
        View = new EditView(loader);
        Palette = new Palette(loader);
        Edits = new Edits(Palette, loader.Template);
        Panel = new PropertyPanel(Edits, loader.Template, Episode.Choices(loader.TemplateNames()));
        View.Show(Document);
        History.MarkSaved(Document.Text);
        Saving = new LevelSaving(this);
    }

    public LevelDocument Document { get; }
    /// <summary>Save, Save As and Open.</summary>
    public LevelSaving Saving { get; }
    public EditView View { get; }
    public EditHistory History { get; } = new();
    public Palette Palette { get; }
    public Edits Edits { get; }
    public PropertyPanel Panel { get; }
    public GridSnap Grid { get; } = new();
    public LevelFiles Files { get; }
    /// <summary>The file the level came from or was last saved to, if any.</summary>
    public string? File { get; set; }
    public IReadOnlyList<int> Selection => selection;
    public string Status { get; private set; } = "";
    public bool StatusIsError { get; private set; }

    public IReadOnlyList<Property> Properties => Panel.For(Document, selection);

    /// <summary>The template of a shared name, for the window's palette pictures and the checks.</summary>
    public JsonObject? Template(string name) => loader.Template(name);

    public bool Unsaved => History.Unsaved(Document.Text);

    /// <summary>Carries out <paramref name="command"/>; false (with the reason shown) when the level
    /// would no longer load, and then nothing has changed.</summary>
    public bool Apply(EditCommand? command)
    {
        if (command is null) return false;
        var before = Document.Text;
        IReadOnlyList<int>? select;
        try
        {
            select = command.Change(Document);
            // From here on the document holds what its file would: values as read back, numbers as rounded.
            Document.Restore(Document.Text);
            View.Show(Document);
        }
        catch (ContentException e)
        {
            Restore(before);
            Tell($"{command.Name} was not made: {e.Message}", error: true);
            return false;
        }
        History.Record(command.Name, before, Document.Text);
        if (select is not null) SetSelection(select);
        else KeepSelection();
        Tell(command.Name, error: false);
        return true;
    }

    public void Undo() => Step(History.Undo(), back: true);

    public void Redo() => Step(History.Redo(), back: false);

    /// <summary>True for a thing that can be clicked: not the sky behind everything, not the hint (drawn as a stroke).</summary>
    public bool Pickable(int item) =>
        item >= 0 && item < Document.Items.Count && !Episode.IsSky(Document.Item(item)) && !ReferenceEquals(Document.Item(item), KeptStrokes.HintItem(Document));

    /// <summary>Selects <paramref name="item"/> alone, or adds it to (or takes it from) the selection.</summary>
    public void Select(int? item, bool toggle = false)
    {
        if (!toggle) selection.Clear();
        if (item is not { } i || !Pickable(i)) return;
        if (toggle && selection.Remove(i)) return;
        selection.Add(i);
    }

    public void SetSelection(IEnumerable<int> items)
    {
        // The items may be the selection itself.
        var chosen = items.Where(Pickable).Distinct().ToList();
        selection.Clear();
        selection.AddRange(chosen);
    }

    public void Tell(string message, bool error)
    {
        Status = message;
        StatusIsError = error;
    }

    /// <summary>Puts a level in the editor in place of this one (Open, New), forgetting the history.</summary>
    public void Replace(LevelDocument document, string? file)
    {
        View.Show(document, file);
        Document.Restore(document.Text);
        File = file;
        History.Clear();
        History.MarkSaved(Document.Text);
        selection.Clear();
    }

    public void Dispose() => View.Dispose();

    void Step(EditHistory.Step? step, bool back)
    {
        if (step is null)
        {
            Tell(back ? "Nothing to undo" : "Nothing to redo", error: false);
            return;
        }
        Restore(back ? step.Before : step.After);
        KeepSelection();
        Tell((back ? "Undo " : "Redo ") + step.Name.ToLowerInvariant(), error: false);
    }

    void Restore(string text)
    {
        Document.Restore(text);
        View.Show(Document);
    }

    void KeepSelection() => SetSelection([.. selection.Where(i => i < Document.Items.Count)]);

    public Vector2 WorldCentre(int item) => View.WorldCorners(item) is { Length: 4 } c ? (c[0] + c[2]) / 2 : ItemPose.Of(Document.Item(item)).Position;
}
