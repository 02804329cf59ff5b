/*
 * Drives the game controller through launches, wins, losses, skips and level loads, and checks
 * what becomes of saved progress, level states, popups and adverts. A test seeds the store through
 * the GameWorld constructor, launches with Start or StartPlaying, acts on the controller and then
 * advances the headless host's clock to bring delayed effects due. Seeding has to come first
 * because the launch reads the store. GameWorld replaces the static Prefs.Store and puts the
 * previous one back in Dispose, which is why every world is held in a using declaration.
 */
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tests.Game;

public class GameControllerTests
{
    [Fact]
    public void The_first_launch_goes_straight_into_level_one_and_the_next_launch_remembers_it()
    {
        // The store is empty, which makes this a first launch: one frame is enough to be playing
        // level 1, with no press of the play button.
        using var world = new GameWorld().Start();

        Assert.Equal(1, world.controller.currentLevelID);
        Assert.Equal(GameController.State.Play, world.controller.currentState);
        // Level numbers start at 1 and the levels array at 0, so level n sits at index n - 1.
        Assert.Equal(LevelState.Unlock, world.controller.levels[0].State);
        Assert.All(world.controller.levels.Skip(1), l => Assert.Equal(LevelState.Lock, l.State));
        Assert.Equal((1, 1), (SectionSettings.LastLevel, SectionSettings.CurrentLevel));
        Assert.False(SectionSettings.FirstOpen);
        Assert.Equal("Level 1", world.screens.gamePlay!.levelName!.text);
        Assert.Equal("Text 1", world.screens.gamePlay.textLevel!.text);
        Assert.Contains("Load Level 01", world.log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Winning 5 with 5 as the furthest level passes 5, unlocks 6 and moves both saved numbers to
    /// 6. Winning 3 with 6 as the furthest leaves 6 and all states alone and only moves the current
    /// level to 4. Level 72 is the last: it is passed, but both numbers stay at 72.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6, 6, new[] { 5 }, new[] { 6 })]
    [InlineData(3, 6, 6, 4, new int[0], new int[0])]
    [InlineData(72, 72, 72, 72, new[] { 72 }, new int[0])]
    public void Winning_the_furthest_level_passes_it_and_opens_the_next_while_an_earlier_one_only_moves_on(
        int won, int lastBefore, int lastAfter, int currentAfter, int[] passed, int[] unlocked)
    {
        using var world = new GameWorld(s => s.SetInt("LastLevelKey", lastBefore)).Start();
        var game = world.controller;
        // Setting the number directly and calling NextLevelData checks the progress bookkeeping
        // alone, without the delays and popup that DoWin brings.
        game.currentLevelID = won;

        game.NextLevelData();

        Assert.Equal(lastAfter, SectionSettings.LastLevel);
        Assert.Equal(currentAfter, game.currentLevelID);
        Assert.Equal(currentAfter, SectionSettings.CurrentLevel);
        foreach (var n in passed) Assert.Equal(LevelState.Pass, game.levels[n - 1].State);
        foreach (var n in unlocked) Assert.Equal(LevelState.Unlock, game.levels[n - 1].State);
        // Level 1 joins the changed ones because this launch unlocks it, as on a first launch. In
        // the first row that leaves {5, 6, 1} out and 69 levels to be checked as locked. They are
        // locked even below the furthest level, since only LastLevelKey was seeded and states are
        // stored apart from it.
        var changed = passed.Concat(unlocked).Append(1).ToHashSet();
        Assert.All(Enumerable.Range(1, 72).Where(n => !changed.Contains(n)), n => Assert.Equal(LevelState.Lock, game.levels[n - 1].State));
    }

    [Fact]
    public void Skipping_moves_progress_on_without_passing_any_level()
    {
        using var world = new GameWorld(s => s.SetInt("LastLevelKey", 4)).Start();
        world.controller.LoadLevel(4);

        world.controller.SkipLevel();

        Assert.Equal((5, 5, 5), (SectionSettings.LastLevel, SectionSettings.CurrentLevel, world.controller.currentLevelID));
        // Index 3 is level 4, the one skipped. It keeps the Lock state it had from the unseeded
        // store, where a win would have made it Pass.
        Assert.Equal(LevelState.Lock, world.controller.levels[3].State);
        Assert.Equal("Level 5", world.screens.gamePlay!.levelName!.text);
    }

    /// <summary>
    /// Levels 1 and 3 lie below the advert limit and level 4 is the first to reach it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_win_opens_its_popup_three_seconds_later_and_asks_for_an_advert_after_one_from_level_four(int level, bool advert)
    {
        // FirstOpenKey at 0 marks a returning player, so StartPlaying goes through the home screen
        // and resumes at CurrentLevelKey.
        using var world = new GameWorld(s => { s.SetInt("LastLevelKey", 6); s.SetInt("FirstOpenKey", 0); s.SetInt("CurrentLevelKey", level); }).StartPlaying();
        Assert.Equal(level, world.controller.currentLevelID);

        world.controller.DoWin();
        // The checks fall on either side of two moments. The advert request comes between 0.95 and
        // 1.05 seconds after the win, and the popup is still closed at 2.9 seconds and open at
        // 3.0.
        world.host.Seconds(0.95f);
        Assert.Equal(0, world.Interstitials("ShowWinPopup"));
        world.host.Seconds(0.1f);
        Assert.Equal(advert ? 1 : 0, world.Interstitials("ShowWinPopup"));
        world.host.Seconds(1.85f);
        Assert.False(world.screens.winPopup!.gameObject.activeSelf);
        world.host.Seconds(0.1f);

        Assert.True(world.screens.winPopup.gameObject.activeSelf);
        Assert.False(world.screens.gamePlay!.gameObject.activeSelf);
        // The move to the next level is already made when the popup shows, so the current number
        // is one past the level won.
        Assert.Equal(level + 1, world.controller.currentLevelID);
        Assert.Contains(world.screens.winPopup.tittleText!.text, Trickleon.Tests.UI.PopupTests.WinTitles);
    }

    [Fact]
    public void Only_the_first_outcome_of_a_level_counts()
    {
        using var world = new GameWorld(s => { s.SetInt("LastLevelKey", 5); s.SetInt("FirstOpenKey", 0); s.SetInt("CurrentLevelKey", 5); }).StartPlaying();

        // All three calls come before any frame runs, so the first outcome must be recorded at
        // once for the other two to be ignored. A second win let through would show as another
        // advert request or another "Complete 05" in the log.
        world.controller.DoWin();
        world.controller.DoLose();
        world.controller.DoWin();
        world.host.Seconds(4f);

        Assert.True(world.controller.currentLevel!.isWin);
        Assert.False(world.controller.currentLevel.isLose);
        Assert.False(world.screens.losePopup!.gameObject.activeSelf);
        Assert.Equal(1, world.Interstitials("ShowWinPopup"));
        Assert.Equal(0, world.Interstitials("ShowLose"));
        Assert.Equal(["Complete 05"], world.log.Messages(LogLevel.Info).Where(m => m.StartsWith("Complete") || m.StartsWith("Fail")));
    }

    /// <summary>
    /// The popup is due 3 seconds after the outcome. Loading a level at 1.5 seconds must cancel it,
    /// and the 3 seconds that follow run to 4.5, well past the moment it would have opened.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_left_before_its_popup_came_gets_no_popup_over_the_next_one(bool won)
    {
        using var world = new GameWorld(GameWorld.Returning(5, 5)).StartPlaying();
        if (won) world.controller.DoWin();
        else world.controller.DoLose();
        world.host.Seconds(1.5f);
        world.controller.LoadLevel(5);
        world.host.Seconds(3f);

        Assert.False(world.screens.winPopup!.gameObject.activeSelf);
        Assert.False(world.screens.losePopup!.gameObject.activeSelf);
        Assert.True(world.screens.gamePlay!.gameObject.activeSelf);
        Assert.Equal(GameController.State.Play, world.controller.currentState);
    }

    [Fact]
    public void A_loss_opens_the_lose_popup_and_keeps_progress()
    {
        using var world = new GameWorld(s => { s.SetInt("LastLevelKey", 5); s.SetInt("FirstOpenKey", 0); s.SetInt("CurrentLevelKey", 5); }).StartPlaying();

        world.controller.DoLose();
        // Just past the 3-second delay that a lost level shares with a won one.
        world.host.Seconds(3.05f);

        Assert.True(world.screens.losePopup!.gameObject.activeSelf);
        // Unlike a win, a loss leaves the current number where it was, so the same level can be
        // tried again.
        Assert.Equal(5, world.controller.currentLevelID);
        Assert.Equal(5, SectionSettings.LastLevel);
        Assert.Equal(1, world.Interstitials("ShowLose"));
        Assert.Contains("Fail 05", world.log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_first_two_levels_show_their_hint_by_themselves(int level, bool autoHint)
    {
        using var world = new GameWorld(s => s.SetInt("LastLevelKey", 6)).Start();
        world.controller.LoadLevel(level);
        // The hint object is fetched while still inactive, as the level's JSON declares it, so its
        // activation can be watched from the start.
        var hint = world.controller.currentLevel!.ObjHint!.gameObject;

        // The hint button and the automatic hint exclude each other: levels 1 and 2 hide the
        // button and show the hint between 0.2 and 0.3 seconds after loading, while level 3 keeps
        // the button and its hint stays hidden.
        Assert.Equal(!autoHint, world.screens.hintObj!.activeSelf);
        world.host.Seconds(0.2f);
        Assert.False(hint.activeSelf);
        world.host.Seconds(0.1f);
        Assert.Equal(autoHint, hint.activeSelf);
    }

    [Fact]
    public void A_touch_that_starts_on_a_button_draws_nothing_even_when_it_moves_over_the_level()
    {
        // Level 3 is used because levels 1 and 2 hide the hint button that this touch has to start
        // on.
        using var world = new GameWorld(s => { s.SetInt("LastLevelKey", 6); s.SetInt("FirstOpenKey", 0); s.SetInt("CurrentLevelKey", 3); }).StartPlaying();
        Assert.Equal(GameController.State.Play, world.controller.currentState);
        var hint = world.screens.hintObj!.GetComponent<Trickleon.Platform.RectTransform>()!;
        var canvas = hint.gameObject.GetComponentInParent<Canvas>()!;
        var corners = hint.GetWorldCorners();

        // Corners 0 and 2 are diagonally opposite, so their midpoint is the centre of the button,
        // which is then converted from canvas to screen coordinates for the pointer.
        world.host.PointerDown(canvas.CanvasToScreen((corners[0] + corners[2]) / 2));
        world.host.Frame();
        // A frame follows each move, so each of the four positions is seen by the game as a drag
        // over the level.
        foreach (var y in new[] { 600f, 500f, 400f, 300f })
        {
            world.host.PointerMove(new System.Numerics.Vector2(360, y));
            world.host.Frame();
        }

        Assert.Empty(world.controller.line!.points);
        Assert.False(world.controller.isMousePressed);
    }

    /// <summary>
    /// The ties are 2.5 to 2, 3.5 to 4 and -2.5 to -2, each going to the even neighbour. With two
    /// digits, 0.5625 becomes 56.25 hundredths and so 0.56.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(-2.6f, 0, -3f)]
    [InlineData(2.4f, 0, 2f)]
    [InlineData(0.5625f, 2, 0.56f)]
    [InlineData(0.4615f, 2, 0.46f)]
    public void Rounding_goes_to_the_nearest_and_ties_to_even(float value, int digits, float expected)
    {
        Assert.Equal(expected, GameController.Round(value, digits));
    }

    /// <summary>
    /// Width over height is 0.5625 in the first row, which keeps the value set beforehand, about
    /// 0.46 in the taller second row, which gives 0, and 0.75 in the wider third row, which gives
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.3f)]
    [InlineData(1080, 2340, 0f)]
    [InlineData(1536, 2048, 1f)]
    public void The_screen_s_shape_chooses_how_the_canvases_scale(int width, int height, float expected)
    {
        using var world = new GameWorld();
        // The size has to be set before Start, whose first frame makes the choice.
        world.host.Scene.Screen.Resize(width, height);

        // A starting value of 0.3 is neither 0 nor 1, so a scaler left alone can be told from one
        // that was set.
        world.Start(game => game.canvasScaler!.matchWidthOrHeight = 0.3f);

        Assert.Equal(expected, world.controller.canvasScaler!.matchWidthOrHeight);
    }
}

public class MissingLevelTests
{
    [Fact]
    public void A_level_that_cannot_be_loaded_is_logged_and_leaves_the_game_out_of_play()
    {
        using var world = new GameWorld().Start();

        // GameWorld writes no file for level 9, so the load fails after level 1 was already in
        // play.
        world.controller.LoadLevel(9);

        Assert.Equal(GameController.State.Menu, world.controller.currentState);
        Assert.Null(world.controller.currentLevel);
        Assert.Equal("This level is not ready yet", world.screens.gamePlay!.textLevel!.text);
        Assert.Contains(world.log.Messages(Trickleon.Platform.LogLevel.Error), m => m.Contains("Levels/Level9"));
        // Runs the per-frame code while there is no current level.
        world.host.Frames(5);
    }
}
