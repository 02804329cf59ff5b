/*
 * Plays one continuous session on a headless host: winning level 1, moving on to level 2, then
 * going back to the level list. Each step relies on the state the one before left behind, so their
 * order cannot change. The waits between them give popups and screen changes time to finish before
 * the next tap or check.
 */
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tools;
using Trickleon.UI;

namespace Trickleon.Tests.UI;

/// <summary>The shipped game, played headless through its interface by taps at screen points.</summary>
public sealed class EndToEndTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Read before the constructor body replaces the static store, so that Dispose can put the
    /// earlier one back for other tests.
    /// </summary>
    readonly IKeyValueStore previousStore = Prefs.Store;
    readonly LogRecorder log = new();

    /// <summary>
    /// A new store in memory makes this a first launch and leaves saved progress untouched.
    /// </summary>
    public EndToEndTests() => Prefs.Store = new MemoryKeyValueStore();

    public void Dispose()
    {
        host.Dispose();
        Prefs.Store = previousStore;
        log.Dispose();
    }

    [Fact]
    public void A_first_launch_plays_level_one_wins_it_with_its_hint_goes_on_to_level_two_and_back_to_a_list_whose_locked_levels_stay_shut()
    {
        var game = GameScene.BuildGame(host.Scene, ContentFolder.Locate(), _ => null);
        host.Frame();
        var screens = UIController.instance!;

        Assert.Equal("Level1", game.currentLevelPrefab!.name);
        Assert.True(screens.gamePlay!.gameObject.activeSelf);
        Assert.False(screens.home!.gameObject.activeSelf);

        // The stroke follows the level's own hint points, reduced to x and y.
        var hint = game.currentLevel!.ObjHint!.points.Select(p => new System.Numerics.Vector2(p.position.X, p.position.Y)).ToList();
        PointerStroke.Draw(host, hint, LevelPlayer.DrawSeconds);
        Assert.True(host.RunUntil(() => screens.winPopup!.gameObject.activeSelf, 15f), "the hint stroke did not win level 1");

        host.Seconds(1f);
        Taps.Click(host, Taps.ButtonNamed(screens.winPopup!.gameObject, "Next"));
        host.Seconds(0.2f);
        Assert.Equal("Level2", game.currentLevelPrefab!.name);
        Assert.True(screens.gamePlay.gameObject.activeSelf);
        Assert.False(screens.winPopup.gameObject.activeSelf);

        Taps.Click(host, Taps.ButtonNamed(screens.gamePlay.gameObject, "Back"));
        host.Seconds(1.2f);
        Assert.True(screens.listLevel!.showing);
        Assert.Null(game.currentLevelPrefab);

        var cells = screens.listLevel.scroller!.ActiveCellViews[0].GetComponent<LevelRowCellView>()!.rowCellViews;
        // IDs count from 1 and the list from 0, hence the subtraction. Level 1 was won, level 2
        // was opened but not won, and level 3 has not been reached.
        Assert.Equal([LevelState.Pass, LevelState.Unlock, LevelState.Lock], cells.Select(c => game.levels[c.ID - 1].State));
        Taps.Click(host, cells[2].button!);
        host.Seconds(0.5f);
        Assert.True(screens.listLevel.showing);
        Assert.Null(game.currentLevelPrefab);

        Taps.Click(host, cells[1].button!);
        host.Seconds(0.3f);
        Assert.False(screens.listLevel.showing);
        Assert.Equal("Level2", game.currentLevelPrefab!.name);
    }
}
