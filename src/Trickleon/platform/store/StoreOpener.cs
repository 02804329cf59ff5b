namespace Trickleon.Platform;

/// <summary>
/// Opens the game's store in its data folder and never lets the store stop the game from
/// starting, nor lose what can be read: an unreadable file is moved aside and replaced; a file
/// or folder that cannot be written is opened for reading only, and the changes of the run are
/// kept in memory until it can be written (see <see cref="SavingStore"/>); with nothing readable
/// at all the game plays on a store in memory. Each of these says so in one log line.
/// </summary>
public static class StoreOpener
{
    public const string FileName = "progress.db";
    static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <param name="openForWriting">Opens the file for reading and writing; SQLite's own open
    /// unless a test stands in for a file system that refuses.</param>
    public static SavingStore Open(string dataFolder, Func<string, IStoreFile>? openForWriting = null)
    {
        var open = openForWriting ?? SqliteKeyValueStore.Open;
        var path = System.IO.Path.Combine(dataFolder, FileName);
        var reopen = Reopener(open, path);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unsaved(null, reopen, SaveProblem.FolderNotWritable, $"cannot create the data folder {dataFolder}: {e.Message}");
        }

        try
        {
            var store = open(path);
            if (store.IsReadOnly) return Unsaved(store, reopen, SaveProblem.ReadOnlyFile, $"the store {path} can only be read");
            return new SavingStore(store, reopen);
        }
        catch (Exception e) when (SqliteKeyValueStore.IsDamage(e) && File.Exists(path))
        {
            var aside = MoveAside(path);
            if (aside is null) return Unsaved(null, () => null, SaveProblem.FolderNotWritable, $"the store {path} is unreadable ({e.Message}) and cannot be moved aside");
            Log.Warning($"Store {path} was unreadable ({e.Message}); moved it to {aside} and started with empty progress.");
            return TryOpenFresh(open, path, reopen);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            return Unsaved(ReadOnly(path), reopen, SaveProblems.Of(e), $"cannot open the store {path} for writing: {e.Message}");
        }
    }

    static SavingStore TryOpenFresh(Func<string, IStoreFile> open, string path, Func<IStoreFile?> reopen)
    {
        try
        {
            return new SavingStore(open(path), reopen);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return Unsaved(null, reopen, SaveProblems.Of(e), $"cannot create a new store at {path}: {e.Message}");
        }
    }

    /// <summary>What can be read of a store that cannot be written; null when nothing can.</summary>
    static IStoreFile? ReadOnly(string path)
    {
        try
        {
            return SqliteKeyValueStore.OpenReadOnly(path);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"The store {path} cannot be read either ({e.Message}).");
            return null;
        }
    }

    static Func<IStoreFile?> Reopener(Func<string, IStoreFile> open, string path) => () =>
    {
        try
        {
            return open(path);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    };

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

    static SavingStore Unsaved(IStoreFile? readable, Func<IStoreFile?> reopen, SaveProblem problem, string reason)
    {
        var what = readable is null ? "playing with a store in memory" : "its progress is read, and this run's changes are kept in memory";
        Log.Error($"{problem.Text()}: {reason}; {what} until it can be written.");
        return new SavingStore(readable, reopen, problem);
    }
}
