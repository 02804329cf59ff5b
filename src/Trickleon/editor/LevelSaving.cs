using Trickleon.Platform;

namespace Trickleon.Editor;

/// <summary>
/// Save, Save As and Open for the level in the editor: Save writes it to My levels under its
/// name, Save As to any file, Open reads a level file from anywhere in place of it (refused, with
/// the reason shown, when it is not a level the game can load). Saving marks the level saved.
/// Another of my levels of the same name is replaced only on a second Save, so none is lost by a rename.
/// </summary>
public sealed class LevelSaving(EditorSession session)
{
    /// <summary>The file of My levels this level was last saved to.</summary>
    string? saved;
    /// <summary>A level of mine that the next Save may replace, once asked.</summary>
    string? replacing;

    /// <summary>Writes the level to My levels under its name; the file written, or none (the reason shown).</summary>
    public string? Save()
    {
        var file = session.Files.PathFor(session.Document.Name);
        var name = Path.GetFileNameWithoutExtension(file);
        var ours = file == saved || file == session.File;
        if (!ours && File.Exists(file) && replacing != file)
        {
            replacing = file;
            session.Tell($"My levels has a level called \"{name}\" already: Save again to replace it, or give this one another name", error: true);
            return null;
        }
        replacing = null;
        if (!Write(file, $"Saved to My levels as \"{name}\"")) return null;
        saved = file;
        return file;
    }

    /// <summary>Writes the level to any file (".json" is added to a name without it).</summary>
    public bool SaveAs(string file)
    {
        if (string.IsNullOrWhiteSpace(file))
        {
            session.Tell("Give a file to save to", error: true);
            return false;
        }
        file = Path.GetExtension(file).Length == 0 ? file + LevelFiles.Extension : file;
        if (!Write(file, $"Saved as {file}")) return false;
        session.File = file;
        return true;
    }

    /// <summary>Opens a level file from anywhere in place of this one; one the loader refuses stays
    /// closed and its errors are shown.</summary>
    public bool Open(string file)
    {
        try
        {
            session.Replace(LevelFiles.Read(file), file);
        }
        catch (ContentException e)
        {
            session.Tell($"Could not open it: {e.Message}", error: true);
            return false;
        }
        session.Tell($"Opened {file}", error: false);
        return true;
    }

    bool Write(string file, string done)
    {
        var text = session.Document.Text;
        if (LevelFiles.Write(file, text) is { } problem)
        {
            session.Tell(problem, error: true);
            return false;
        }
        session.History.MarkSaved(text);
        session.Tell(done, error: false);
        return true;
    }
}
