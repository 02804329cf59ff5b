/*
 * Checks that progress survives while the database refuses writes. One test makes StoreOpener meet
 * a refusing file at opening; the others wrap a real store in FillingDisk and fill it during play.
 * Each compares what SavingStore answers or still holds with what a direct read finds on disk,
 * then lifts the refusal and expects the kept changes to arrive there.
 */
using Microsoft.Data.Sqlite;
using Trickleon.Platform;

namespace Trickleon.Tests.Platform;

/// <summary>A store that refuses to be written, as a full disk or a read-only file does: what can
/// be read is read, changes are kept for the run, and written once the file takes them again.</summary>
public sealed class SavingStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
        // Pooled connections keep the database file open after their stores are closed, which can
        // block deleting it. They have to go before the folder does.
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    string StorePath => folder.File(StoreOpener.FileName);

    /// <summary>
    /// Stands for an earlier run: writes through a store of its own and closes it before the tested
    /// one opens.
    /// </summary>
    void Played(int lastLevel)
    {
        using var earlier = SqliteKeyValueStore.Open(StorePath);
        earlier.SetInt("LastLevelKey", lastLevel);
    }

    /// <summary>
    /// Opens the file separately, so the answer holds nothing that is merely kept in memory. -1
    /// means the key is missing.
    /// </summary>
    int OnDisk(string key)
    {
        using var reader = SqliteKeyValueStore.Open(StorePath);
        return reader.GetInt(key, -1);
    }

    IEnumerable<string> SaveErrors => log.Messages(LogLevel.Error).Where(m => m.StartsWith("Progress can't be saved", StringComparison.Ordinal));

    public enum Refusal { ReadOnlyFile, FolderWithoutSideFiles }

    /// <summary>How the file refuses: SQLite opens a write-protected file for reading without a word;
    /// a folder that cannot take the store's side files refuses the open itself.</summary>
    static Func<string, IStoreFile> Refusing(Refusal refusal, Func<bool> writable) => path =>
    {
        // Asked anew at every open, so one delegate can refuse at first and give a writable store
        // once the test flips its flag. Code 14 below is SQLite's "cannot open".
        if (writable()) return SqliteKeyValueStore.Open(path);
        if (refusal == Refusal.ReadOnlyFile) return SqliteKeyValueStore.OpenReadOnly(path)!;
        throw new SqliteException("unable to open database file", 14);
    };

    [Theory]
    [InlineData(Refusal.ReadOnlyFile, SaveProblem.ReadOnlyFile)]
    [InlineData(Refusal.FolderWithoutSideFiles, SaveProblem.FolderNotWritable)]
    public void A_store_that_cannot_be_written_is_still_read_keeps_the_run_s_changes_and_writes_them_once_it_can(Refusal refusal, SaveProblem expected)
    {
        Played(lastLevel: 9);
        var writable = false;

        using var store = StoreOpener.Open(folder.Path, Refusing(refusal, () => writable));

        Assert.Equal(9, store.GetInt("LastLevelKey", 1));
        Assert.Equal(expected, store.Problem);
        store.SetInt("LastLevelKey", 10);
        store.SetString("adsInfor0", "{}");
        Assert.Equal(10, store.GetInt("LastLevelKey", 1));
        Assert.Equal(2, store.PendingCount);
        // The store already answers 10 from its kept changes while the file still holds 9. The two
        // pending entries are the two keys.
        Assert.Equal(9, OnDisk("LastLevelKey"));

        writable = true;
        store.RetryNow();

        Assert.Null(store.Problem);
        Assert.Equal(0, store.PendingCount);
        Assert.Equal(10, OnDisk("LastLevelKey"));
        Assert.Equal(2, SaveErrors.Count());
    }

    [Fact]
    public void A_disk_that_fills_during_play_loses_nothing_says_so_once_and_saves_when_space_is_freed()
    {
        var disk = new FillingDisk(SqliteKeyValueStore.Open(StorePath));
        using var store = new SavingStore(disk, () => null);
        store.SetInt("LastLevelKey", 3);

        disk.full = true;
        // Five values for one key and one for another are refused. The latest value of each must
        // be kept, and the six refusals must log one error between them.
        for (var level = 4; level <= 8; level++) store.SetInt("LastLevelKey", level);
        store.SetInt("SoundKey", 0);

        Assert.Equal(SaveProblem.DiskFull, store.Problem);
        Assert.Equal((8, 0), (store.GetInt("LastLevelKey", 1), store.GetInt("SoundKey", 1)));
        // Reads the inner store directly, past SavingStore: 3 was the last value written while
        // there was room.
        Assert.Equal(3, disk.file.GetInt("LastLevelKey", -1));
        Assert.Equal("Progress can't be saved: the disk is full", Assert.Single(SaveErrors).Split(" (")[0]);

        disk.full = false;
        store.RetryNow();

        Assert.Null(store.Problem);
        Assert.Equal((8, 0), (disk.file.GetInt("LastLevelKey", -1), disk.file.GetInt("SoundKey", -1)));
    }

    [Fact]
    public void Kept_changes_are_written_by_the_store_itself_a_few_seconds_after_the_disk_frees()
    {
        var disk = new FillingDisk(SqliteKeyValueStore.Open(StorePath)) { full = true };
        using var store = new SavingStore(disk, () => null);
        store.SetInt("LastLevelKey", 12);

        disk.full = false;

        // RetryNow is not called, so the write must come from the store's own retry. Polling ends
        // as soon as nothing is pending; six intervals leave room for a slow machine.
        Assert.True(SpinWait.SpinUntil(() => store.PendingCount == 0, TimeSpan.FromSeconds(SavingStore.RetrySeconds * 6)), "the kept change was never written");
        Assert.Equal(12, disk.file.GetInt("LastLevelKey", -1));
    }
}
