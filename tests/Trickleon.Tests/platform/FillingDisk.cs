/*
 * Passes reads, flushes and disposal on to a real store, while WriteAll throws SQLite's disk-full
 * error, code 13, as long as the flag is set.
 */
using Microsoft.Data.Sqlite;
using Trickleon.Platform;

namespace Trickleon.Tests.Platform;

/// <summary>A real store on a disk that can be filled and freed.</summary>
public sealed class FillingDisk(SqliteKeyValueStore inner) : IStoreFile
{
    public readonly SqliteKeyValueStore file = inner;
    /// <summary>
    /// Volatile because a test sets it while SavingStore may be retrying a write on another thread.
    /// </summary>
    public volatile bool full;

    public bool IsReadOnly => false;
    public object? Read(string key) => file.Read(key);
    public void Flush() => file.Flush();
    public void Dispose() => file.Dispose();

    public void WriteAll(IReadOnlyCollection<KeyValuePair<string, object>> changes)
    {
        if (full) throw new SqliteException("database or disk is full", 13);
        file.WriteAll(changes);
    }
}
