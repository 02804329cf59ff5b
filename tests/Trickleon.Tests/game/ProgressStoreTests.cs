/*
 * Checks how player progress and settings are read from and written to a key-value store through
 * SectionSettings and LevelData. The constructor opens a SQLite database in a temporary folder and
 * installs it as the static Prefs.Store, which the settings then use. Tests either put raw values
 * in the store and read them through the settings, or set the settings and look at the raw keys.
 * Dispose puts the earlier store back, because the static would otherwise outlive the test.
 */
using Microsoft.Data.Sqlite;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tests.Game;

public class ProgressStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly SqliteKeyValueStore store;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was in
    /// place before the test's own was installed.
    /// </summary>
    readonly IKeyValueStore previous = Prefs.Store;

    public ProgressStoreTests()
    {
        store = SqliteKeyValueStore.Open(folder.File("progress.db"));
        Prefs.Store = store;
    }

    public void Dispose()
    {
        // The static is restored first, so that it no longer points at the store closed next.
        // Pooled connections can keep the database file open, so they are cleared before the
        // folder goes.
        Prefs.Store = previous;
        store.Dispose();
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    [Fact]
    public void An_empty_store_reads_as_a_fresh_install()
    {
        Assert.Equal(72, SectionSettings.TotalLevel);
        Assert.Equal(1, SectionSettings.LastLevel);
        Assert.Equal(1, SectionSettings.CurrentLevel);
        Assert.True(SectionSettings.FirstOpen);
        Assert.True(SectionSettings.SoundEnable);
        Assert.True(SectionSettings.MusicEnable);
        Assert.False(SectionSettings.PassTotalLevel);
        Assert.All(Enumerable.Range(0, 72), id => Assert.Equal(LevelState.Lock, new LevelData(id).State));
    }

    /// <summary>
    /// The cap only works upwards: 80 reads as 72, but -3 stays -3. With just the last level
    /// stored, 9 is returned, and a stored current level of 5 wins over a last level of 30.
    /// </summary>
    [Theory]
    [InlineData("CurrentLevelKey", 80, "LastLevelKey", 1, 72)]
    [InlineData("LastLevelKey", 9, null, 0, 9)]
    [InlineData("CurrentLevelKey", 5, "LastLevelKey", 30, 5)]
    [InlineData("CurrentLevelKey", -3, null, 0, -3)]
    public void The_current_level_defaults_to_the_last_level_and_reads_as_at_most_72(string key, int value, string? otherKey, int otherValue, int expected)
    {
        store.SetInt(key, value);
        if (otherKey is not null) store.SetInt(otherKey, otherValue);
        Assert.Equal(expected, SectionSettings.CurrentLevel);
    }

    /// <summary>
    /// The level test is a lower bound, as 73 with the flag passes just like 72. Level 71 fails
    /// despite the flag, and 72 fails without it.
    /// </summary>
    [Theory]
    [InlineData(71, 1, false)]
    [InlineData(72, 1, true)]
    [InlineData(72, 0, false)]
    [InlineData(73, 1, true)]
    public void All_levels_passed_needs_the_flag_and_the_last_level(int lastLevel, int flag, bool expected)
    {
        SectionSettings.LastLevel = lastLevel;
        SectionSettings.PassTotalLevel = flag == 1;
        Assert.Equal(expected, SectionSettings.PassTotalLevel);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Switches_are_on_only_for_exactly_one(int stored, bool expected)
    {
        // Raw integers go straight into the store, since the boolean setters could not produce
        // values such as 2 or -1.
        store.SetInt("SoundKey", stored);
        store.SetInt("MusicKey", stored);
        store.SetInt("FirstOpenKey", stored);
        Assert.Equal(expected, SectionSettings.SoundEnable);
        Assert.Equal(expected, SectionSettings.MusicEnable);
        Assert.Equal(expected, SectionSettings.FirstOpen);
    }

    [Fact]
    public void Settings_are_written_under_their_own_keys_as_one_and_zero()
    {
        SectionSettings.SoundEnable = false;
        SectionSettings.MusicEnable = true;
        SectionSettings.FirstOpen = false;
        SectionSettings.LastLevel = 12;
        SectionSettings.CurrentLevel = 99;
        SectionSettings.PassTotalLevel = true;
        new LevelData(71).State = LevelState.Pass;

        // The fallback of -1 differs from each expected value, so a key that was not written
        // cannot pass for a stored 0. The 99 comes back whole, which shows that the cap of 72
        // applies on reading and not on writing.
        Assert.Equal(0, store.GetInt("SoundKey", -1));
        Assert.Equal(1, store.GetInt("MusicKey", -1));
        Assert.Equal(0, store.GetInt("FirstOpenKey", -1));
        Assert.Equal(12, store.GetInt("LastLevelKey", -1));
        Assert.Equal(99, store.GetInt("CurrentLevelKey", -1));
        Assert.Equal(1, store.GetInt("PassTotalLevelKey", -1));
        Assert.Equal(3, store.GetInt("LevelStatusKey71", -1));
    }

    [Fact]
    public void A_level_record_reads_once_and_writes_through()
    {
        store.SetInt("LevelStatusKey4", (int)LevelState.Unlock);
        var level = new LevelData(4);
        Assert.Equal(LevelState.Unlock, level.State);

        // The store is changed behind the existing record, which must go on returning the Unlock
        // it read first.
        store.SetInt("LevelStatusKey4", (int)LevelState.Pass);
        Assert.Equal(LevelState.Unlock, level.State);

        level.State = LevelState.Pass;
        Assert.Equal(3, store.GetInt("LevelStatusKey4", 0));
        Assert.Equal(LevelState.Pass, new LevelData(4).State);
    }

    [Fact]
    public void Progress_written_through_the_settings_is_there_after_reopening()
    {
        SectionSettings.LastLevel = 6;
        new LevelData(5).State = LevelState.Unlock;
        // Closing the store before reopening the file means the values must come from disk. The
        // test's Dispose closes this store a second time, so closing it twice has to be harmless.
        store.Dispose();

        using var reopened = SqliteKeyValueStore.Open(folder.File("progress.db"));
        Prefs.Store = reopened;
        Assert.Equal(6, SectionSettings.LastLevel);
        Assert.Equal(LevelState.Unlock, new LevelData(5).State);
    }

    [Fact]
    public void Character_animation_names_stay_in_their_ranges()
    {
        // Set equality demands that no name falls outside the range and that each one turns up. If
        // the names are equally likely, the chance of missing one of 15 in 500 draws is about 1 in
        // 10^14.
        var be = Enumerable.Range(0, 500).Select(_ => SectionSettings.CharactorBeAnim).ToHashSet();
        var lose = Enumerable.Range(0, 500).Select(_ => SectionSettings.CharactorLoseAnim).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 13).Select(n => "be-" + n).ToHashSet(), be);
        Assert.Equal(Enumerable.Range(1, 15).Select(n => "lose-" + n).ToHashSet(), lose);
    }
}
