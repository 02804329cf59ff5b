using Microsoft.Data.Sqlite;

namespace Trickleon.Platform;

/// <summary>
/// The key-value store on one SQLite table. Every write is its own committed transaction in WAL
/// mode with full sync, so progress survives the process being killed at any moment, and two
/// running copies of the game wait for each other instead of corrupting the file.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    const string Table = "kv";
    const int BusyTimeoutMilliseconds = 5000;

    readonly SqliteConnection connection;
    readonly object gate = new();

    SqliteKeyValueStore(SqliteConnection connection) => this.connection = connection;

    public string Path => connection.DataSource;

    /// <summary>
    /// Opens or creates the store at <paramref name="path"/>. Throws <see cref="SqliteException"/>
    /// or <see cref="InvalidDataException"/> when the file is not a store this game can read.
    /// </summary>
    public static SqliteKeyValueStore Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds};");
            // Look before changing anything, so that a file we refuse is moved aside untouched.
            CheckIntegrity(connection);
            CheckSchema(connection);
            Execute(connection, "PRAGMA journal_mode = WAL;");
            Execute(connection, "PRAGMA synchronous = FULL;");
            Execute(connection, $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID;");
            return new SqliteKeyValueStore(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        var value = Read(key);
        return value is long l && l is >= int.MinValue and <= int.MaxValue ? (int)l : defaultValue;
    }

    public void SetInt(string key, int value) => Write(key, value);

    public string GetString(string key, string defaultValue) => Read(key) as string ?? defaultValue;

    public void SetString(string key, string value) => Write(key, value);

    public bool HasKey(string key) => Read(key) is not null;

    public void Flush()
    {
        lock (gate) Execute(connection, "PRAGMA wal_checkpoint(PASSIVE);");
    }

    public void Dispose()
    {
        lock (gate) connection.Dispose();
    }

    object? Read(string key)
    {
        lock (gate)
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT value FROM {Table} WHERE key = $key;";
            command.Parameters.AddWithValue("$key", key);
            var value = command.ExecuteScalar();
            return value is DBNull ? null : value;
        }
    }

    void Write(string key, object value)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = $"INSERT INTO {Table} (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        var result = command.ExecuteScalar() as string;
        if (result != "ok") throw new InvalidDataException($"integrity check failed: {result}");
    }

    static void CheckSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT name FROM pragma_table_info('{Table}') ORDER BY cid;";
        var columns = new List<string>();
        using (var reader = command.ExecuteReader())
            while (reader.Read()) columns.Add(reader.GetString(0));
        if (columns.Count > 0 && !columns.SequenceEqual(["key", "value"]))
            throw new InvalidDataException($"table '{Table}' has columns ({string.Join(", ", columns)}), expected (key, value)");
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
