using System.Text.Json;

namespace Trickleon.Platform.Services;

/// <summary>
/// The message files of the inbox, each taken once: read, handed on and removed. Only regular files
/// are ever opened: a link, or an entry of no size (a named pipe, a device, an empty file), is set
/// aside unopened. Any entry that cannot be read or understood is set aside as
/// "name.unreadable" (an earlier one of that name is kept: "name-2.unreadable", and so on) and named
/// in the log; one that cannot even be moved, or whose name the system cannot hand back (not UTF-8),
/// is skipped and named once. No entry keeps the others from being read.
/// </summary>
internal sealed class InboxFolder(string folder)
{
    public const string MessagePattern = "*.json";
    public const string UnreadableSuffix = ".unreadable";

    readonly HashSet<string> skipped = [];

    /// <summary>The messages that can be read, in the order of their file names, each taken out of
    /// the folder as it is handed on.</summary>
    public IEnumerable<PushMessage> TakeAll()
    {
        if (!Directory.Exists(folder)) yield break;
        foreach (var entry in new DirectoryInfo(folder).EnumerateFiles(MessagePattern).OrderBy(f => f.Name, StringComparer.Ordinal).ToArray())
            if (Take(entry) is { } message) yield return message;
    }

    PushMessage? Take(FileInfo entry)
    {
        try
        {
            if (entry.LinkTarget is not null) return SetAside(entry, "it is a link, not a file");
            if (entry.Length == 0) return SetAside(entry, "it is empty, or not a plain file");
            var message = InboxMessageReader.Read(File.ReadAllText(entry.FullName));
            File.Delete(entry.FullName);
            return message;
        }
        catch (JsonException e)
        {
            return SetAside(entry, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return entry.Exists ? SetAside(entry, e.Message) : Skip(entry, e.Message);
        }
    }

    PushMessage? SetAside(FileInfo entry, string reason)
    {
        var aside = AsideName(entry.FullName);
        try
        {
            File.Move(entry.FullName, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Skip(entry, $"{reason}, and it cannot be set aside: {e.Message}");
        }
        Log.Warning($"The message {entry.Name} cannot be read ({reason}); it is kept as {Path.GetFileName(aside)}.");
        return null;
    }

    PushMessage? Skip(FileInfo entry, string reason)
    {
        if (skipped.Add(entry.Name)) Log.Warning($"The inbox entry {entry.Name} is passed over ({reason}).");
        return null;
    }

    static string AsideName(string path)
    {
        var aside = path + UnreadableSuffix;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null; n++)
            aside = $"{path}-{n}{UnreadableSuffix}";
        return aside;
    }
}
