/*
 * Checks the key-value stores that hold game progress: reading and writing, reopening, recovery
 * from a damaged file, and survival when the writing process is killed. xUnit builds a new
 * instance of the class for each test case, so each case gets its own temporary folder, and
 * Dispose removes it afterwards. The simpler tests open a store directly. The recovery tests go
 * through StoreOpener, which picks the file name inside a folder and reports trouble through
 * Problem and the log.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Trickleon.Platform;

namespace Trickleon.Tests.Platform;

public class StoreTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        // Disposing a pooled SQLite connection only returns it to the pool, with the file still
        // open. The pools must be emptied before the folder goes, or deleting an open file can
        // fail on Windows.
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    public static TheoryData<string> Kinds => ["sqlite", "memory"];

    IKeyValueStore Make(string kind) => kind == "sqlite" ? SqliteKeyValueStore.Open(folder.File("store.db")) : new MemoryKeyValueStore();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Values_read_back_and_missing_or_mistyped_keys_read_as_the_default(string kind)
    {
        var store = Make(kind);
        store.SetInt("lives", 3);
        store.SetInt("lives", 4);
        store.SetString("name", "Ada");
        store.SetString("text where a number goes", "12");
        store.SetInt("number where text goes", 12);

        // Each fallback (-1, "?") differs from every stored value, so a default can't be mistaken
        // for a real read. The "12" stored as text must not be converted to a number, nor the
        // number 12 to text.
        Assert.Equal(4, store.GetInt("lives", -1));
        Assert.Equal("Ada", store.GetString("name", "?"));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.Equal(-1, store.GetInt("text where a number goes", -1));
        Assert.Equal("?", store.GetString("number where text goes", "?"));
        Assert.True(store.HasKey("lives"));
        Assert.False(store.HasKey("missing"));
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void Values_outlive_the_store_that_wrote_them()
    {
        // The block disposes the first store before the second opens, so the values can only come
        // from the file.
        using (var store = SqliteKeyValueStore.Open(folder.File("store.db")))
        {
            store.SetInt("LastLevelKey", 9);
            store.SetString("adsInfor0", "{\"id\":1}");
        }
        using var reopened = SqliteKeyValueStore.Open(folder.File("store.db"));
        Assert.Equal(9, reopened.GetInt("LastLevelKey", 1));
        Assert.Equal("{\"id\":1}", reopened.GetString("adsInfor0", ""));
    }

    [Fact]
    public void Keys_are_data_not_sql()
    {
        using var store = SqliteKeyValueStore.Open(folder.File("store.db"));
        // Pasted into a statement, this key would close the literal and the bracket, drop the
        // table and comment out the rest. The second key then shows that the table still takes
        // writes.
        const string hostile = "x'); DROP TABLE kv; --";
        store.SetString(hostile, "still here");
        store.SetInt("other", 1);
        Assert.Equal("still here", store.GetString(hostile, ""));
        Assert.Equal(1, store.GetInt("other", 0));
    }

    public static TheoryData<string> UnreadableFiles => ["garbage", "truncated", "wrong schema", "no primary key"];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_store_is_moved_aside_and_the_game_starts_with_empty_progress(string damage)
    {
        var path = folder.File(StoreOpener.FileName);
        Damage(path, damage);
        // Read before the opener touches the file, so that the copy set aside can be compared byte
        // for byte.
        var original = File.ReadAllBytes(path);
        using var log = new LogRecorder();

        var store = StoreOpener.Open(folder.Path);

        Assert.Null(store.Problem);
        // The fallback 1 is also the fresh-start answer. In the "no primary key" case the damaged
        // file holds 5 for this key, so reading 1 proves that the old row was not carried over.
        Assert.Equal(1, store.GetInt("LastLevelKey", 1));
        store.SetInt("LastLevelKey", 2);
        Assert.Equal(2, store.GetInt("LastLevelKey", 1));
        Assert.Equal(0, store.PendingCount);

        // SQLite's -wal and -shm companions may be moved along with the database, so they are left
        // out before counting.
        var aside = Directory.GetFiles(folder.Path, StoreOpener.FileName + ".unreadable-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        Assert.Single(aside);
        Assert.Equal(original, File.ReadAllBytes(aside[0]));
        var line = Assert.Single(log.Entries);
        Assert.Contains(path, line.Message);
        Assert.Contains(aside[0], line.Message);
        store.Dispose();
    }

    /// <summary>
    /// Leaves at the path one of four kinds of file that can't serve as a store, with no connection
    /// to it still open, since the test reads the bytes next.
    /// </summary>
    void Damage(string path, string how)
    {
        switch (how)
        {
            case "garbage":
                File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251)).ToArray());
                break;
            case "truncated":
                using (var good = SqliteKeyValueStore.Open(path))
                    for (var i = 0; i < 400; i++) good.SetString("key" + i, new string('x', 200));
                // Closing the pooled connections lets SQLite fold any write-ahead log into the
                // main file. Only then can the companions be deleted and the file cut, or a
                // leftover log could bring back lost pages.
                SqliteConnection.ClearAllPools();
                foreach (var companion in new[] { path + "-wal", path + "-shm" }) File.Delete(companion);
                var bytes = File.ReadAllBytes(path);
                // The extra 100 bytes make the cut fall inside a page: with 30 pages of 4096
                // bytes, 122880 / 3 + 100 = 41060, which is ten pages and 100 bytes.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 3 + 100)]);
                break;
            case "wrong schema":
                using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    other.Open();
                    using var command = other.CreateCommand();
                    command.CommandText = "CREATE TABLE kv (name TEXT, amount INTEGER, extra BLOB);";
                    command.ExecuteNonQuery();
                }
                break;
            case "no primary key":
                // The right columns, but nothing for a write to meet on: "ON CONFLICT clause does not match".
                using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    other.Open();
                    using var command = other.CreateCommand();
                    command.CommandText = "CREATE TABLE kv (key TEXT, value); INSERT INTO kv VALUES ('LastLevelKey', 5);";
                    command.ExecuteNonQuery();
                }
                break;
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_gives_a_store_in_memory_that_says_why()
    {
        // A directory can't be created beneath an ordinary file, whatever rights the user has, so
        // this failure doesn't depend on permissions.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        using var log = new LogRecorder();

        using var store = StoreOpener.Open(Path.Combine(blocker, "Trickleon"));

        store.SetInt("SoundKey", 0);
        Assert.Equal(0, store.GetInt("SoundKey", 1));
        Assert.Equal(SaveProblem.FolderNotWritable, store.Problem);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("Progress can't be saved") && m.Contains(blocker));
    }

    [Fact]
    public void Every_write_that_returned_survives_the_writer_being_killed()
    {
        var path = folder.File("store.db");
        var writer = typeof(StoreTests).Assembly.Location.Replace("Trickleon.Tests.dll", "Trickleon.Tests.StoreWriter.dll");
        var start = new ProcessStartInfo("dotnet", [writer, path]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var process = Process.Start(start)!;

        var confirmed = -1;
        // Gives 150 to 249, so the kill lands at a different point of the writing on each run.
        var killAfter = 150 + Random.Shared.Next(100);
        // Each line is the index of a write the other process reports as done. The loop ends once
        // the target is reached, or on null when the output closes early, which the assertion
        // after the kill turns into a failure.
        while (confirmed < killAfter && process.StandardOutput.ReadLine() is { } line)
            confirmed = int.Parse(line);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();

        Assert.True(confirmed >= killAfter, "the writer stopped before it was killed");
        using var store = SqliteKeyValueStore.Open(path);
        // The bound is inclusive: if the last line read was 200, pairs 0 to 200 must be there.
        // Writes beyond the last line read are not checked.
        for (var i = 0; i <= confirmed; i++)
        {
            Assert.Equal(i, store.GetInt("key" + i, -1));
            Assert.Equal("value " + i, store.GetString("text" + i, ""));
        }
    }
}
