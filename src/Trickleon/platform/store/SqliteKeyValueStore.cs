using Microsoft.Data.Sqlite;

namespace Trickleon.Platform;

/// <summary>
/// The key-value store on one SQLite table. Every write is its own committed transaction in WAL
/// mode with full sync, so progress survives the process being killed at any moment, and two
/// running copies of the game wait for each other instead of corrupting the file. Failures are
/// thrown; the game plays on a <see cref="SavingStore"/> over it, which never lets them through.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IStoreFile
{
    const string Table = "kv";
    const int BusyTimeoutMilliseconds = 5000;

    readonly SqliteConnection connection;
    readonly object gate = new();

    SqliteKeyValueStore(SqliteConnection connection) => this.connection = connection;

    public string Path => connection.DataSource;

    public bool IsReadOnly
    {
        get { lock (gate) return SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1; }
    }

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

    /// <summary>
    /// Opens the store at <paramref name="path"/> for reading only, changing nothing in its folder:
    /// for a file or a folder that cannot be written. Without its side files SQLite can still read
    /// a file that is not being written, as one that cannot change. Null when there is no store there.
    /// </summary>
    public static SqliteKeyValueStore? OpenReadOnly(string path)
    {
        if (!File.Exists(path)) return null;
        var unchanging = new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
        SqliteException? refusal = null;
        foreach (var source in new[] { path, unchanging })
        {
            var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            try
            {
                connection.Open();
                CheckIntegrity(connection);
                if (!CheckSchema(connection))
                {
                    connection.Dispose();
                    return null;
                }
                return new SqliteKeyValueStore(connection);
            }
            catch (SqliteException e) when (!IsDamage(e))
            {
                connection.Dispose();
                refusal = e;
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }
        throw refusal!;
    }

    /// <summary>The file is not a store this game can read: damaged, not a database, or of another shape.</summary>
    public static bool IsDamage(Exception e) => e is InvalidDataException || e is SqliteException { SqliteErrorCode: 11 or 26 }; // SQLITE_CORRUPT, SQLITE_NOTADB

    public int GetInt(string key, int defaultValue)
    {
        var value = Read(key);
        return value is long l && l is >= int.MinValue and <= int.MaxValue ? (int)l : defaultValue;
    }

    public void SetInt(string key, int value) => WriteAll([new(key, value)]);

    public string GetString(string key, string defaultValue) => Read(key) as string ?? defaultValue;

    public void SetString(string key, string value) => WriteAll([new(key, value)]);

    public bool HasKey(string key) => Read(key) is not null;

    public void Flush()
    {
        lock (gate) Execute(connection, "PRAGMA wal_checkpoint(PASSIVE);");
    }

    public void Dispose()
    {
        lock (gate) connection.Dispose();
    }

    public object? Read(string key)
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

    public void WriteAll(IReadOnlyCollection<KeyValuePair<string, object>> changes)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = $"INSERT INTO {Table} (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
            foreach (var change in changes)
            {
                command.Parameters.Clear();
                command.Parameters.AddWithValue("$key", change.Key);
                command.Parameters.AddWithValue("$value", change.Value);
                command.ExecuteNonQuery();
            }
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

    /// <summary>True when the table is there; throws when it has another shape than ours: the
    /// columns (key, value) with the key alone as the primary key, which every write relies on.</summary>
    static bool CheckSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT name, pk FROM pragma_table_info('{Table}') ORDER BY cid;";
        var columns = new List<string>();
        var keys = new List<string>();
        using (var reader = command.ExecuteReader())
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
                if (reader.GetInt64(1) > 0) keys.Add(reader.GetString(0));
            }
        if (columns.Count == 0) return false;
        if (!columns.SequenceEqual(["key", "value"]))
            throw new InvalidDataException($"table '{Table}' has columns ({string.Join(", ", columns)}), expected (key, value)");
        if (!keys.SequenceEqual(["key"]))
            throw new InvalidDataException($"table '{Table}' has the primary key ({string.Join(", ", keys)}), expected (key)");
        return true;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
