namespace Trickleon.Platform;

/// <summary>
/// The store the game plays on. It reads from its file and writes each change straight through;
/// when the file refuses (a full disk, a read-only file or folder) it keeps every change in memory
/// for as long as the game runs, so nothing is lost to the player, says why in <see cref="Problem"/>
/// and in one line of the log, and tries again every <see cref="RetrySeconds"/> and at each new
/// change: once the file takes writes again (space freed, the file made writable) the kept changes
/// are written in one piece. A file that can only be read is opened again for writing when it can.
/// Without any file (none could be read) it is a store in memory with the same promise.
/// Safe to use from any thread.
/// </summary>
public sealed class SavingStore : IKeyValueStore, IDisposable
{
    public const double RetrySeconds = 5;

    readonly object gate = new();
    readonly Func<IStoreFile?> reopen;
    readonly Dictionary<string, object> pending = [];
    IStoreFile? file;
    Timer? retry;
    SaveProblem? problem;
    bool disposed;
    bool toldInLog;

    /// <param name="file">What can be read of the store, or null.</param>
    /// <param name="reopen">Opens the file for writing, or gives null when it cannot.</param>
    /// <param name="problem">Why the file cannot be written, when that is known from the start.</param>
    public SavingStore(IStoreFile? file, Func<IStoreFile?> reopen, SaveProblem? problem = null)
    {
        this.file = file;
        this.reopen = reopen;
        this.problem = problem ?? (file is null ? SaveProblem.FolderNotWritable : file.IsReadOnly ? SaveProblem.ReadOnlyFile : null);
    }

    /// <summary>Why changes are being kept in memory; null while every change is on disk.</summary>
    public SaveProblem? Problem
    {
        get { lock (gate) return problem; }
    }

    /// <summary>Changes waiting to be written.</summary>
    public int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    public int GetInt(string key, int defaultValue) => Read(key) switch
    {
        int i => i,
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        _ => defaultValue,
    };

    public string GetString(string key, string defaultValue) => Read(key) as string ?? defaultValue;

    public bool HasKey(string key) => Read(key) is not null;

    public void SetInt(string key, int value) => Change(key, value);

    public void SetString(string key, string value) => Change(key, value);

    public void Flush()
    {
        lock (gate)
        {
            if (pending.Count > 0) Save();
            if (pending.Count > 0 || file is null) return;
            try
            {
                file.Flush();
            }
            catch (Exception e) when (IsRefusal(e))
            {
                // Every change is committed already; the checkpoint can wait for a later flush.
            }
        }
    }

    /// <summary>Tries the kept changes once more, as the timer does.</summary>
    public void RetryNow()
    {
        lock (gate)
            if (!disposed) Save();
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            retry?.Dispose();
            retry = null;
            if (pending.Count > 0) Save();
            disposed = true;
            if (pending.Count > 0) Log.Error($"{pending.Count} change(s) to the progress were never saved: {problem?.Text()}.");
            file?.Dispose();
            file = null;
        }
    }

    object? Read(string key)
    {
        lock (gate)
        {
            if (pending.TryGetValue(key, out var value)) return value;
            try
            {
                return file?.Read(key);
            }
            catch (Exception e) when (IsRefusal(e))
            {
                Log.Error($"The stored progress cannot be read ({e.Message}); '{key}' reads as its default.");
                return null;
            }
        }
    }

    void Change(string key, object value)
    {
        lock (gate)
        {
            pending[key] = value;
            Save();
        }
    }

    /// <summary>Writes what is kept; on a refusal keeps it and makes sure a retry comes.</summary>
    void Save()
    {
        if (pending.Count == 0) return;
        try
        {
            if (file is null || file.IsReadOnly) Reopen();
            if (file is null) throw new IOException("the store's file cannot be opened for writing");
            file.WriteAll(pending.ToArray());
        }
        catch (Exception e) when (IsRefusal(e))
        {
            Refused(e);
            return;
        }
        if (problem is not null) Log.Info($"Progress is saved again: {pending.Count} kept change(s) written.");
        pending.Clear();
        problem = null;
        toldInLog = false;
        retry?.Dispose();
        retry = null;
    }

    void Reopen()
    {
        if (reopen() is not { } writable) return;
        if (writable.IsReadOnly)
        {
            writable.Dispose();
            return;
        }
        file?.Dispose();
        file = writable;
    }

    void Refused(Exception e)
    {
        // A file opened for reading only refuses as read-only whatever kept it from being opened for writing.
        var now = file?.IsReadOnly == true ? problem ?? SaveProblem.ReadOnlyFile : SaveProblems.Of(e);
        if (now != problem || !toldInLog)
            Log.Error($"{now.Text()} ({e.Message}); {pending.Count} change(s) are kept in memory and saved once it can be.");
        problem = now;
        toldInLog = true;
        retry ??= new Timer(_ => RetryNow(), null, TimeSpan.FromSeconds(RetrySeconds), TimeSpan.FromSeconds(RetrySeconds));
    }

    static bool IsRefusal(Exception e) => e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or InvalidDataException;
}
