using Microsoft.Data.Sqlite;

namespace Trickleon.Platform;

/// <summary>
/// Opens the game's store in its data folder and never lets the store stop the game from
/// starting: an unreadable file is moved aside and replaced, an unwritable folder falls back to
/// a store in memory. Each of these says so in one log line.
/// </summary>
public static class StoreOpener
{
    public const string FileName = "progress.db";
    static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    public static IKeyValueStore Open(string dataFolder)
    {
        string path;
        try
        {
            Directory.CreateDirectory(dataFolder);
            path = System.IO.Path.Combine(dataFolder, FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory($"cannot create the data folder {dataFolder}: {e.Message}");
        }

        try
        {
            return SqliteKeyValueStore.Open(path);
        }
        catch (Exception e) when (IsUnreadable(e) && File.Exists(path))
        {
            var aside = MoveAside(path);
            if (aside is null) return InMemory($"the store {path} is unreadable ({e.Message}) and cannot be moved aside");
            Log.Warning($"Store {path} was unreadable ({e.Message}); moved it to {aside} and started with empty progress.");
            return TryOpenFresh(path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemory($"cannot open the store {path}: {e.Message}");
        }
    }

    static IKeyValueStore TryOpenFresh(string path)
    {
        try
        {
            return SqliteKeyValueStore.Open(path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return InMemory($"cannot create a new store at {path}: {e.Message}");
        }
    }

    static bool IsUnreadable(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: 11 or 26 }; // SQLITE_CORRUPT, SQLITE_NOTADB

    static string? MoveAside(string path)
    {
        var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(path, aside);
            foreach (var suffix in CompanionSuffixes)
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static IKeyValueStore InMemory(string reason)
    {
        Log.Error($"Progress will not be saved: {reason}. Playing with a store in memory.");
        return new MemoryKeyValueStore();
    }
}
