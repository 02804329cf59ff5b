namespace Trickleon.Platform;

/// <summary>Where the store's values rest between runs: reads of one key, and writes of many in
/// one piece. Throws (<see cref="Microsoft.Data.Sqlite.SqliteException"/>, <see cref="IOException"/>)
/// when the file refuses.</summary>
public interface IStoreFile : IDisposable
{
    /// <summary>True when the file can be read but every write will be refused.</summary>
    bool IsReadOnly { get; }
    /// <summary>The value under <paramref name="key"/>: a long, a string, or null for none.</summary>
    object? Read(string key);
    /// <summary>Writes every change or none of them.</summary>
    void WriteAll(IReadOnlyCollection<KeyValuePair<string, object>> changes);
    void Flush();
}
