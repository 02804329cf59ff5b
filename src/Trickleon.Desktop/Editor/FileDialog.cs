namespace Trickleon.Desktop.Editor;

/// <summary>
/// The Open and Save As box: a path typed or built by clicking through folders, the folder's
/// sub-folders and level files listed under it. Opening needs a file; saving takes any path
/// (".json" is added to a name without it). A path typed without its folder is taken in the folder
/// the box opened in. A folder that cannot be read lists nothing and says why.
/// </summary>
public sealed class FileDialog(bool saving, string path, Action<string> done)
{
    readonly string startFolder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? path;

    public const string Extension = ".json";
    /// <summary>More than a screen's worth; the rest is left out with a word.</summary>
    public const int MostEntries = 200;

    public bool Saving { get; } = saving;
    public string Path { get; set; } = path;
    public int Scroll { get; set; }
    /// <summary>Why the last Open or Save was refused, shown in the box until the next try.</summary>
    public string? Problem { get; set; }

    /// <summary>The folder being looked in: the path itself if it is a folder, else the folder it is in.</summary>
    public string Folder => !System.IO.Path.IsPathRooted(Path) ? startFolder : Directory.Exists(Path) ? Path : System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } parent ? parent : Path;

    /// <summary>"..", the folders, then the level files of <see cref="Folder"/>, by name; and a problem, if the folder cannot be read.</summary>
    public (IReadOnlyList<(string Name, string Path, bool IsFolder)> Entries, string? Problem) List()
    {
        var folder = Folder;
        var entries = new List<(string, string, bool)>();
        try
        {
            if (!Directory.Exists(folder)) return (entries, $"No folder {folder}");
            if (Directory.GetParent(folder) is { } up) entries.Add(("..", up.FullName, true));
            entries.AddRange(Directory.EnumerateDirectories(folder).Where(d => !System.IO.Path.GetFileName(d).StartsWith('.'))
                .Order(StringComparer.OrdinalIgnoreCase).Take(MostEntries).Select(d => (System.IO.Path.GetFileName(d) + "/", d, true)));
            entries.AddRange(Directory.EnumerateFiles(folder, "*" + Extension)
                .Order(StringComparer.OrdinalIgnoreCase).Take(MostEntries).Select(f => (System.IO.Path.GetFileName(f), f, false)));
            return (entries, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (entries, $"Cannot look in {folder}: {e.Message}");
        }
    }

    /// <summary>A click on an entry: a folder is entered, a file is chosen (and opened at once when opening).</summary>
    public void Choose((string Name, string Path, bool IsFolder) entry)
    {
        if (entry.IsFolder)
        {
            Path = Saving && !Directory.Exists(Path) ? System.IO.Path.Combine(entry.Path, System.IO.Path.GetFileName(Path)) : entry.Path;
            Scroll = 0;
            return;
        }
        Path = entry.Path;
        if (!Saving) Confirm();
    }

    public void Confirm()
    {
        if (!System.IO.Path.IsPathRooted(Path)) Path = System.IO.Path.Combine(startFolder, Path);
        if (!Saving && Directory.Exists(Path)) return;
        done(Path);
    }
}
