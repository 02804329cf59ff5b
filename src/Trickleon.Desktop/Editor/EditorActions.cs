using Trickleon.Editor;

namespace Trickleon.Desktop.Editor;

/// <summary>
/// What the editor's buttons and keys do, and the state they leave behind: the file box that is
/// open, the field being typed into, the palette tile being dragged, how far the columns are
/// scrolled. Leaving or starting afresh with changes not saved asks for a second press first.
/// </summary>
public sealed class EditorActions(LevelEditor editor)
{
    string? confirming;

    public LevelEditor Editor => editor;
    public EditorSession? Session => editor.Session;
    public FileDialog? Dialog { get; set; }
    public TextEdit? Typing { get; private set; }
    public PaletteEntry? Dragging { get; private set; }
    public int PaletteScroll { get; set; }
    public int PanelScroll { get; set; }

    public void Leave()
    {
        if (Confirmed("Levels", "leave")) editor.Close();
    }

    public void New()
    {
        if (Confirmed("New", "start a new level")) editor.Show(LevelDocument.New(editor.Files.FreshName()), null, "A new level: drag things from the palette onto the stage");
    }

    public void Save() => Session?.Saving.Save();

    public void ShowOpen()
    {
        Directory.CreateDirectory(editor.Files.Folder);
        Show(new FileDialog(saving: false, editor.Files.Folder + Path.DirectorySeparatorChar, path => Done(Session?.Saving.Open(path) == true)));
    }

    public void ShowSaveAs()
    {
        if (Session is not { } session) return;
        var start = session.File ?? Path.Combine(editor.Files.Folder, LevelFiles.FileNameFor(session.Document.Name) + LevelFiles.Extension);
        Show(new FileDialog(saving: true, start, path => Done(session.Saving.SaveAs(path))));
    }

    /// <summary>The file box closes when its work is done, and otherwise says why not.</summary>
    void Done(bool succeeded)
    {
        if (succeeded) CloseDialog();
        else if (Dialog is { } dialog) dialog.Problem = Session?.Status;
    }

    /// <summary>Opens the file box with its path ready to be typed over.</summary>
    void Show(FileDialog dialog)
    {
        Dialog = dialog;
        TypePath();
    }

    /// <summary>The path field is typed into for as long as the file box is open; after a refusal
    /// its text stays as typed, to be put right.</summary>
    public void TypePath()
    {
        if (Dialog is not { } dialog) return;
        Typing = new TextEdit(EditorChrome.DialogField, dialog.Path, path => dialog.Path = path, chosen: dialog.Problem is null);
    }

    public void CloseDialog()
    {
        Dialog = null;
        Typing = null;
    }

    public void ToggleGrid()
    {
        if (Session is { } session && editor.Tools is { } tools) EditorShortcuts.Handle(session, tools, EditorKey.G, shift: false, control: false);
    }

    public void PlayOrStop()
    {
        if (editor.IsPlaying) editor.Test.Stop();
        else editor.Test.Play();
    }

    public void BeginTyping(string key, string text, Action<string> keep)
    {
        Typing?.Keep();
        Typing = new TextEdit(key, text, keep);
    }

    public void KeepTyping()
    {
        var typing = Typing;
        Typing = null;
        typing?.Keep();
    }

    public void DropTyping() => Typing = null;

    public void BeginPaletteDrag(PaletteEntry entry) => Dragging = entry;

    public PaletteEntry? EndPaletteDrag()
    {
        var entry = Dragging;
        Dragging = null;
        return entry;
    }

    /// <summary>True to go ahead: at once when all is saved, else on the second press of the same button.</summary>
    bool Confirmed(string button, string what)
    {
        if (Session is not { Unsaved: true } session || confirming == button)
        {
            confirming = null;
            return true;
        }
        confirming = button;
        session.Tell($"The level has changes not saved: press {button} again to {what} without them, or Save first", error: true);
        return false;
    }

    /// <summary>Any other action forgets a pending confirmation.</summary>
    public void Acted(string? button)
    {
        if (button != confirming) confirming = null;
    }
}
