using System.Text;
using Trickleon.Platform;

namespace Trickleon.Editor;

/// <summary>
/// Level files on disk: a player's own levels in <c>levels/</c> of the data folder ("My levels"),
/// and files anywhere for Save As and Open. Names typed by the player become file names only
/// through <see cref="FileNameFor"/>, so no name can reach outside the folder. Writes go through a
/// temporary file, so a crash never leaves half a level.
/// </summary>
public sealed class LevelFiles(string dataFolder)
{
    public const string FolderName = "levels";
    public const string Extension = ".json";
    /// <summary>Larger than any level we could make by hand; a bigger file is not a level.</summary>
    public const long LargestFile = 1 << 20;
    const int LongestName = 60;
    const string FallbackName = "My level";

    public string Folder => Path.Combine(dataFolder, FolderName);

    /// <summary>The file of my level called <paramref name="name"/>.</summary>
    public string PathFor(string name) => Path.Combine(Folder, FileNameFor(name) + Extension);

    /// <summary>Letters, digits, spaces, '-' and '_' of a name, at most 60 of them; never empty.</summary>
    public static string FileNameFor(string name)
    {
        var kept = new StringBuilder();
        foreach (var c in name.Trim())
            if (char.IsLetterOrDigit(c) || c is '-' or '_' || (c == ' ' && kept.Length > 0 && kept[^1] != ' ')) kept.Append(c);
        var text = kept.ToString().Trim();
        if (text.Length > LongestName) text = text[..LongestName].TrimEnd();
        return text.Length == 0 ? FallbackName : text;
    }

    /// <summary>My levels by name, sorted; files put there by hand under a name the editor would not give are left out.</summary>
    public IReadOnlyList<string> MyLevels()
    {
        try
        {
            return Directory.Exists(Folder)
                ? [.. Directory.EnumerateFiles(Folder, "*" + Extension).Select(Path.GetFileNameWithoutExtension).OfType<string>()
                    .Where(n => FileNameFor(n) == n).Order(StringComparer.OrdinalIgnoreCase)]
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"My levels cannot be listed: {e.Message}");
            return [];
        }
    }

    /// <summary>"My level", or "My level 2"..., whichever is not taken yet.</summary>
    public string FreshName(string stem = FallbackName)
    {
        var taken = MyLevels().ToHashSet(StringComparer.OrdinalIgnoreCase);
        if (!taken.Contains(stem)) return stem;
        for (var n = 2; ; n++)
            if (!taken.Contains($"{stem} {n}")) return $"{stem} {n}";
    }

    /// <summary>Writes <paramref name="text"/> to <paramref name="file"/>; the reason on failure.</summary>
    public static string? Write(string file, string text)
    {
        var temporary = file + ".saving";
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder) Directory.CreateDirectory(folder);
            File.WriteAllText(temporary, text, new UTF8Encoding(false));
            File.Move(temporary, file, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return $"Cannot save {file}: {e.Message}";
        }
    }

    /// <summary>Reads a level file from anywhere; a missing, unreadable, oversized or broken file is a
    /// <see cref="ContentException"/> that says what is wrong.</summary>
    public static LevelDocument Read(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) throw new ContentException(file, null, null, "no such file");
            if (info.Length > LargestFile) throw new ContentException(file, null, null, "too large to be a level");
            return LevelDocument.Parse(File.ReadAllText(file), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ContentException(file, null, null, $"cannot be read: {e.Message}");
        }
    }
}
