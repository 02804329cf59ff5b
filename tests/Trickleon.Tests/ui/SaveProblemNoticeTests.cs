/*
 * Runs a headless game whose save notice watches a SavingStore over a FillingDisk, then switches
 * the disk between full and writable and lets frames pass so the notice can react. The test swaps
 * its own store in through the notice's store delegate.
 */
using Microsoft.Data.Sqlite;
using Trickleon.Platform;
using Trickleon.Tests.Game;
using Trickleon.Tests.Platform;
using Trickleon.UI;

namespace Trickleon.Tests.UI;

public sealed class SaveProblemNoticeTests : IDisposable
{
    readonly GameWorld world = new();
    readonly TempFolder folder = new();
    SavingStore? saving;

    public void Dispose()
    {
        world.Dispose();
        saving?.Dispose();
        // Microsoft.Data.Sqlite pools connections, and a pooled one can keep the database file
        // open, which would stop the folder from being deleted next.
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    SaveProblemNotice Notice => Assert.Single(world.host.Scene.FindObjectsOfType<SaveProblemNotice>());

    [Fact]
    public void A_store_that_cannot_be_written_is_told_on_screen_once_in_plain_words_and_goes_away()
    {
        world.Start();
        var disk = new FillingDisk(SqliteKeyValueStore.Open(folder.File(StoreOpener.FileName)));
        saving = new SavingStore(disk, () => null);
        Notice.store = () => saving;
        saving.SetInt("LastLevelKey", 2);
        world.host.Seconds(1f);
        Assert.False(Notice.showing);

        disk.full = true;
        saving.SetInt("LastLevelKey", 3);
        world.host.Seconds(1f);

        Assert.True(Notice.showing);
        Assert.Equal("Progress can't be saved: the disk is full", Notice.message!.text.Replace("\n", " ", StringComparison.Ordinal));
        world.host.Seconds(7f);
        Assert.False(Notice.showing);

        disk.full = false;
        saving.RetryNow();
        disk.full = true;
        saving.SetInt("LastLevelKey", 4);
        world.host.Seconds(1f);
        // The second failure is real, so the hidden notice below means it was not repeated.
        Assert.Equal(SaveProblem.DiskFull, saving.Problem);
        Assert.False(Notice.showing);
    }
}
