/*
 * Checks the level list: how 72 levels are split into rows, where the list scrolls to on opening,
 * and what its tiles and switches do. Tests open the list with OnOpen, whose two flags change the
 * scroll position, then read the scroller's active cell views to get at the row and tile
 * components. Where a tile is tapped or a scroll has to take effect, the clock is moved on before
 * the result is read.
 */
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tests.Game;
using Trickleon.UI;

namespace Trickleon.Tests.UI;

public class ListLevelTests
{
    /// <summary>
    /// The height of each of the 25 cells, the footer included; the expected scroll positions below
    /// are worked out from it.
    /// </summary>
    const float RowHeight = 281f;

    static GameWorld Returning(int lastLevel, int currentLevel) => new GameWorld(GameWorld.Returning(lastLevel, currentLevel)).Start();

    [Fact]
    public void The_list_holds_rows_of_three_for_all_72_levels_and_the_cell_of_other_games()
    {
        using var world = Returning(1, 1);
        var list = world.screens.listLevel!;

        // 72 levels in rows of three make 24 rows, and the footer is the 25th cell.
        Assert.Equal(25, list.scroller!.NumberOfCells);
        Assert.All(list._data.Take(24), d => Assert.IsType<RowData>(d));
        Assert.IsType<FooterData>(list._data[^1]);
        Assert.All(Enumerable.Range(0, 25), i => Assert.Equal(RowHeight, list.GetCellViewSize(list.scroller, i)));

        list.OnOpen(false, false);
        // Cell names count levels from zero while IDs count from one, so "Cell 0 to 2" holds
        // levels 1 to 3 and "Cell 69 to 71" holds 70 to 72.
        Assert.Equal("Cell 0 to 2", list.scroller.ActiveCellViews[0].name);
        Assert.Equal([1, 2, 3], list.scroller.ActiveCellViews[0].GetComponent<LevelRowCellView>()!.rowCellViews.Select(c => c.ID));
        list.ShowRowOf(72);
        world.host.Frame();
        var last = list.scroller.ActiveCellViews[23];
        Assert.Equal("Cell 69 to 71", last.name);
        Assert.Equal([70, 71, 72], last.GetComponent<LevelRowCellView>()!.rowCellViews.Select(c => c.ID));
    }

    [Fact]
    public void A_tap_on_a_locked_level_shakes_its_tile_and_knocks_softly_and_loads_nothing()
    {
        using var world = Returning(2, 2);
        var list = world.screens.listLevel!;
        list.OnOpen(false, false);
        world.host.Seconds(1f);
        // Row 1 starts with level 4, which is locked for a player who has reached only level 2.
        var row = list.scroller!.ActiveCellViews[1].GetComponent<LevelRowCellView>()!;
        var locked = row.rowCellViews[0];
        Assert.Equal(4, locked.ID);
        var tile = locked.button!.GetComponent<RectTransform>()!;

        Taps.Click(world.host, locked.button);
        Assert.NotNull(world.sound.locked);
        Assert.True(world.sound.audioSource!.isPlaying);
        // The tile ends where it began, so the shake can be seen only by sampling its position
        // frame by frame; it must pass 3 units on both sides.
        var swings = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            swings.Add(tile.anchoredPosition.X);
            world.host.Frame();
        }

        Assert.Contains(swings, x => x > 3f);
        Assert.Contains(swings, x => x < -3f);
        world.host.Seconds(0.5f);
        // The tile must return to exactly zero, or repeated taps would push it out of its row.
        Assert.Equal(0f, tile.anchoredPosition.X);
        Assert.Null(world.controller.currentLevelPrefab);
        Assert.True(list.showing);
    }

    [Fact]
    public void With_five_buttons_a_row_the_last_row_holds_what_is_left_and_its_spare_buttons_show_nothing()
    {
        using var world = new GameWorld();
        world.Start(_ =>
        {
            // The two settings have to agree: the number splits the levels into rows, and the
            // prefab supplies the buttons that show them.
            ListLevel.instance!.numberOfCellsPerRow = 5;
            ListLevel.instance.rowCellViewPrefab = LevelCellBuilder.Row(5);
        });
        var list = world.screens.listLevel!;
        list.OnOpen(false, false);
        list.ShowRowOf(72);
        world.host.Frame();

        // 72 levels in fives fill 14 rows and leave two over, so there are 15 rows and the footer.
        // Row 14 starts after level 70 and holds 71, 72 and three spare buttons.
        Assert.Equal(16, list.scroller!.NumberOfCells);
        var cells = list.scroller.ActiveCellViews[14].GetComponent<LevelRowCellView>()!.rowCellViews;
        Assert.Equal([true, true, false, false, false], cells.Select(c => c.container!.activeSelf));
        Assert.Equal([71, 72], cells.Take(2).Select(c => c.ID));
    }

    /// <summary>
    /// Where in the visible part of the list the expected row should stand.
    /// </summary>
    public enum Place { Top, Middle, Bottom }

    /// <summary>
    /// Level 63 is in row (63 - 1) / 3 = 20 and is centred. Level 64 is in row 21, yet from there
    /// on the list rests with the last level row, 23, against the bottom edge. On a first opening
    /// the furthest level counts: 40 gives row 13, though the current level 5 is in row 1.
    /// scrollToFirst overrides the player's level and gives the top.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, false, 0, Place.Top)]
    [InlineData(63, 63, false, false, 20, Place.Middle)]
    [InlineData(64, 64, false, false, 23, Place.Bottom)]
    [InlineData(72, 72, false, false, 23, Place.Bottom)]
    [InlineData(63, 63, true, false, 0, Place.Top)]
    [InlineData(40, 5, false, true, 13, Place.Middle)]
    public void The_list_opens_on_the_row_that_matters(int lastLevel, int current, bool scrollToFirst, bool firstOpen, int row, Place place)
    {
        using var world = Returning(lastLevel, current);
        var scroller = world.screens.listLevel!.scroller!;

        world.screens.listLevel.OnOpen(scrollToFirst, firstOpen);

        // The distance from the top of the view to the top of the row. A centred row has half of
        // the free height above it, a bottom row all of it.
        var top = scroller.CellTop(row) - scroller.ScrollPosition;
        var expected = place switch
        {
            Place.Top => 0f,
            Place.Middle => (scroller.ViewHeight - RowHeight) / 2,
            _ => scroller.ViewHeight - RowHeight,
        };
        // For Top the scroll position itself must be zero.
        Assert.Equal(expected, place == Place.Top ? scroller.ScrollPosition : top, 2);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void Choosing_a_level_asks_for_an_advert_from_level_four_on_before_the_level_loads(int current, int adverts)
    {
        using var world = Returning(6, current);
        world.screens.listLevel!.OnOpen(false, false);
        world.host.Frame();
        var cells = world.screens.listLevel.scroller!.ActiveCellViews[0].GetComponent<LevelRowCellView>()!.rowCellViews;

        // The tapped tile is level 2 in both cases, so the advert depends on the level the player
        // is at and not on the one chosen.
        Taps.Click(world.host, cells[1].button!);
        world.host.Seconds(0.2f);

        var messages = world.log.Messages(LogLevel.Info).ToList();
        Assert.Equal(adverts, world.Interstitials("LoadLevel"));
        // IndexOf gives -1 for a missing message. Without an advert the check therefore still
        // demands that the load was logged, and with one it demands that the advert came first.
        Assert.True(messages.IndexOf("Load Level 02") > messages.IndexOf("ShowInterstitial: LoadLevel"));
        Assert.False(world.screens.listLevel.showing);
        Assert.True(world.screens.gamePlay!.gameObject.activeSelf);
    }

    [Fact]
    public void Opening_the_list_while_the_win_popup_shows_closes_the_popup()
    {
        using var world = Returning(5, 5);
        world.screens.home!.OnClickBtnPlay();
        world.host.Frame();
        world.controller.DoWin();
        // The win popup opens 3 s after the win, so it has to be waited for before the list can
        // close it.
        world.host.Seconds(3.1f);
        Assert.True(world.screens.winPopup!.gameObject.activeSelf);

        world.screens.listLevel!.OnOpen(false, false);

        Assert.False(world.screens.winPopup.gameObject.activeSelf);
        Assert.Equal(GameController.State.Menu, world.controller.currentState);
    }

    [Fact]
    public void The_switches_of_the_list_show_the_settings_they_change()
    {
        using var world = Returning(1, 1);
        var list = world.screens.listLevel!;
        list.OnOpen(false, false);
        var switches = list.soundSwitches!;

        list.OnSoundButtonClick();
        list.OnMusicButtonClick();

        // Both settings start switched on, so one tap each must turn the icon and the stored
        // setting off together.
        Assert.Equal(switches.soundDisableSprite, switches.soundImage!.sprite);
        Assert.Equal(switches.musicDisableSprite, switches.musicImage!.sprite);
        Assert.False(SectionSettings.SoundEnable);
        Assert.False(SectionSettings.MusicEnable);
    }
}
