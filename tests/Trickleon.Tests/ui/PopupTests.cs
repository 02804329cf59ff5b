/*
 * Covers the win and lose popups: titles, buttons, adverts, the finale after level 72, and the
 * level shrunk onto the popup's board behind them. Most tests begin with AfterOutcome, which plays
 * a level, forces a win or loss and stops just after the popup opens, so later waits count from
 * about that moment. Tests that need a rewarded video also create a ServiceWorld and grant the
 * reward by hand. Pressed buttons are judged by the level loaded, the saved progress and the
 * advert requests in the log.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tests.Game;
using Trickleon.Tests.Services;
using Trickleon.UI;

namespace Trickleon.Tests.UI;

public class PopupTests
{
    /// <summary>
    /// The popup opens 3 s after the outcome; the extra 0.05 s makes sure it is open but stays
    /// short of what it does a tenth of a second in.
    /// </summary>
    const float PopupAfterOutcome = 3.05f;

    /// <summary>A player at <paramref name="level"/>, the furthest reached, who has just won (or lost) it and sees the popup.</summary>
    static GameWorld AfterOutcome(int level, bool won, ServiceWorld? adverts = null)
    {
        // Without adverts, null is passed on for the services. The caller has to dispose the
        // returned world, and the ServiceWorld too if it gave one.
        var world = new GameWorld(GameWorld.Returning(level, level)).StartPlaying(adverts?.Services());
        if (won) world.controller.DoWin();
        else world.controller.DoLose();
        world.host.Seconds(PopupAfterOutcome);
        return world;
    }

    /// <summary>The words of the popups, as the game's writers gave them.</summary>
    public static readonly string[] WinTitles = ["So good", "Genius", "So magical", "So easy", "It's great"];
    public static readonly string[] LoseTitles = ["Try harder next time", "Don't give up", "You're almost got it", "Go on, you can do it!", "Do it again!", "Just a little harder"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_s_title_is_one_of_its_own_words_of_praise_or_cheer_and_each_comes_up(bool won)
    {
        var titles = won ? WinTitles : LoseTitles;
        using var world = AfterOutcome(5, won);
        var shown = new HashSet<string>();
        // Titles vary from one opening to the next, so the popup is reopened many times. If six
        // titles were drawn evenly, 60 openings would miss one in about one run of ten thousand.
        for (var i = 0; i < 60; i++)
        {
            if (won) { world.screens.winPopup!.OnClose(); world.screens.winPopup.OnOpen(); }
            else { world.screens.losePopup!.OnClose(); world.screens.losePopup.OnOpen(); }
            shown.Add((won ? world.screens.winPopup!.tittleText : world.screens.losePopup!.tittleText)!.text);
        }

        // Comparing sets fails both for a title that never came up and for one that belongs to the
        // other popup.
        Assert.Equal(titles.ToHashSet(), shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_board_the_water_is_cut_to_the_shrunk_level_and_in_play_to_the_whole_level(bool won)
    {
        using var world = AfterOutcome(5, won);
        // Gives the level time to finish shrinking onto the board before its area is measured.
        world.host.Seconds(0.6f);
        // A view reaching 6.4 units up and down over 960 pixels gives 75 pixels a unit, the scale
        // behind the numbers below.
        var view = new Trickleon.Platform.Geometry.ViewTransform(System.Numerics.Vector2.Zero, 6.4f, 540, 960);
        var space = world.host.Scene.Physics.space;

        // The board holds the level at 0.625 of its size, its middle 0.5 units up: 337.5 x 600 pixels of 540 x 960, centred 37.5 above the middle.
        Assert.Equal((101, 142, 338, 600), Trickleon.Platform.Geometry.PlayArea.InPixels(space, view));
        // A drop that fell off the level's left side, as the column beside the board's Replay button did.
        var fallen = view.ToPixels(space!.TransformPoint(new Vector3(-3.75f, -4f, 0)).AsVector2());
        // -3.75 units at 0.625 of the size and 75 pixels a unit is about 176 pixels left of the
        // middle at 270, so the drop lies near x = 94, outside the picture that starts at 101.
        Assert.True(fallen.X < 101, $"{fallen} should lie left of the board's picture");

        if (won) world.screens.winPopup!.OnClickReplayButton();
        else world.screens.losePopup!.OnClickReplayLevel();
        world.host.Frame();
        Assert.Equal((0, 0, 540, 960), Trickleon.Platform.Geometry.PlayArea.InPixels(space, view));
    }

    /// <summary>
    /// The advert depends on the level about to be played: Next after level 3 loads 4 and asks for
    /// one, while Replay of 3 asks for none.
    /// </summary>
    [Theory]
    [InlineData(5, true, 6, "NextButtonClick", 1)]
    [InlineData(5, false, 5, "ReplayButtonClick", 1)]
    [InlineData(2, true, 3, "NextButtonClick", 0)]
    [InlineData(2, false, 2, "ReplayButtonClick", 0)]
    [InlineData(3, true, 4, "NextButtonClick", 1)]
    [InlineData(3, false, 3, "ReplayButtonClick", 0)]
    public void The_win_popup_goes_on_to_the_next_level_or_plays_the_won_one_again_asking_for_adverts_from_level_four(int won, bool next, int loaded, string position, int adverts)
    {
        using var world = AfterOutcome(won, won: true);
        var popup = world.screens.winPopup!;

        if (next) popup.OnClickNextLevel();
        else popup.OnClickReplayButton();

        Assert.Equal($"Level{loaded}", world.controller.currentLevelPrefab!.name);
        Assert.Equal(adverts, world.Interstitials(position));
        // The win has already moved the saved level on, and Replay must not take that back.
        Assert.Equal(won + 1, SectionSettings.CurrentLevel);
        Assert.False(popup.gameObject.activeSelf);
        Assert.True(world.screens.gamePlay!.gameObject.activeSelf);
    }

    [Fact]
    public void After_the_last_level_next_starts_over_at_level_one_on_the_list_s_first_row_and_replay_plays_it_again()
    {
        using var world = AfterOutcome(72, won: true);
        var popup = world.screens.winPopup!;
        // There is no level 73 to move on to, so the controller stays at 72 and Replay can load it
        // again.
        Assert.Equal(72, world.controller.currentLevelID);

        popup.OnClickReplayButton();
        Assert.Equal("Level72", world.controller.currentLevelPrefab!.name);

        // Replay closed the popup, so the level has to be won a second time before Next can be
        // pressed.
        world.controller.DoWin();
        world.host.Seconds(PopupAfterOutcome);
        popup.OnClickNextLevel();
        Assert.Equal(1, world.controller.currentLevelID);
        // The level number changes at once, but the list opens only behind the fade, about half a
        // second later.
        world.host.Seconds(0.55f);

        Assert.True(world.screens.listLevel!.showing);
        Assert.Equal(0f, world.screens.listLevel.scroller!.ScrollPosition);
        Assert.Null(world.controller.currentLevelPrefab);
        Assert.Equal(1, SectionSettings.CurrentLevel);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(72, true)]
    [InlineData(18, false)]
    [InlineData(5, false)]
    public void Only_the_last_level_s_win_says_the_game_is_finished_under_a_longer_shower_of_confetti(int won, bool finale)
    {
        using var world = AfterOutcome(won, won: true);
        var line = world.screens.winPopup!.finale!.line!;
        var effect = world.controller.effectComplete!;

        Assert.Equal(finale, line.activeInHierarchy);
        Assert.Equal("You finished Trickleon", line.GetComponent<Text>()!.text);
        // Some 6.25 s after the win the ordinary bursts have died out, so particles still in the
        // air can come only from the finale's longer shower.
        world.host.Seconds(3.2f);
        Assert.All(effect.listParticles, burst => Assert.Empty(burst.Particles));
        Assert.Equal(finale, effect.finaleParticles.Any(shower => shower.Particles.Count > 0));

        world.screens.winPopup.OnClose();
        // Closing hides the line, and six more seconds let the last confetti disappear.
        world.host.Seconds(6f);
        Assert.False(line.activeInHierarchy);
        Assert.All(effect.finaleParticles, shower => Assert.Empty(shower.Particles));
    }

    [Fact]
    public void Skipping_the_last_level_by_video_passes_it_and_starts_over_on_the_list_s_first_row()
    {
        // Declared before the game world so that it is disposed after it: using variables are
        // released in reverse order, and the game holds these services until its own end.
        using var adverts = new ServiceWorld();
        using var world = AfterOutcome(72, won: false, adverts);

        world.screens.losePopup!.OnClickNextLevel();
        world.host.Frame();
        adverts.scriptedAds.GrantRewardFromWorker();
        world.host.Seconds(0.6f);

        // The levels array counts from zero, so index 71 is level 72.
        Assert.Equal(LevelState.Pass, world.controller.levels[71].State);
        Assert.Equal(1, SectionSettings.CurrentLevel);
        Assert.True(world.screens.listLevel!.showing);
        Assert.Equal(0f, world.screens.listLevel.scroller!.ScrollPosition);
        Assert.False(world.screens.losePopup.gameObject.activeSelf);
    }

    [Fact]
    public void The_skip_button_of_the_lose_popup_sleeps_for_its_first_second()
    {
        using var adverts = new ServiceWorld();
        using var world = AfterOutcome(4, won: false, adverts);
        var popup = world.screens.losePopup!;
        Assert.Contains(popup.tittleText!.text, LoseTitles);

        // The first click comes about 0.85 s after the popup opened and is ignored; the second, at
        // about 1.05 s, is past the first second and shows the video.
        world.host.Seconds(0.8f);
        Taps.Click(world.host, popup.buttonNext!);
        world.host.Seconds(0.2f);
        Assert.Equal(0, adverts.scriptedAds.rewardedShown);

        Taps.Click(world.host, popup.buttonNext!);
        world.host.Seconds(0.2f);
        Assert.Equal(1, adverts.scriptedAds.rewardedShown);
        // Showing the video is not enough: the popup stays until the reward is granted, and only
        // then is level 4 marked as passed and level 5 loaded.
        Assert.True(popup.gameObject.activeSelf);
        adverts.scriptedAds.GrantRewardFromWorker();
        world.host.Seconds(0.1f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal("Level5", world.controller.currentLevelPrefab!.name);
        Assert.Equal(LevelState.Pass, world.controller.levels[3].State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_closed_at_once_never_shows_the_other_games_and_gives_the_level_back_its_full_size(bool won)
    {
        using var world = new GameWorld(GameWorld.Returning(5, 5)).StartPlaying();
        if (won) world.controller.DoWin();
        else world.controller.DoLose();
        world.host.Seconds(3f - 0.02f);
        // Counted just before the popup opens, so that requests logged earlier do not disturb the
        // comparison.
        var log = world.log.Messages(LogLevel.Info).Count(m => m == "ShowCrossAds");

        // Moves to about 0.02 s after the opening: the level has begun to shrink, but the other
        // games, due at a tenth of a second, have not been asked for.
        world.host.Seconds(0.04f);
        var levelPlay = world.controller.levelParent!.parent!;
        Assert.True(levelPlay.localScale.X < 1f);
        if (won) world.screens.winPopup!.OnClose();
        else world.screens.losePopup!.OnClose();
        // Far longer than that tenth of a second, so a delayed call that outlived the popup would
        // be logged by now.
        world.host.Seconds(1f);

        Assert.Equal(log, world.log.Messages(LogLevel.Info).Count(m => m == "ShowCrossAds"));
        Assert.Equal((Vector3.One, Vector3.Zero), (levelPlay.localScale, levelPlay.localPosition));
    }

    [Fact]
    public void A_popup_left_open_shows_the_other_games_a_tenth_of_a_second_in_with_the_level_shrunk_onto_its_board()
    {
        using var world = AfterOutcome(5, won: true);
        world.host.Seconds(0.6f);
        var levelPlay = world.controller.levelParent!.parent!;

        Assert.Contains("ShowCrossAds", world.log.Messages(LogLevel.Info));
        Assert.Equal(new Vector3(PopupLevelView.BoardScale), levelPlay.localScale);
        Assert.Equal(PopupLevelView.BoardY, levelPlay.localPosition.Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_popups_go_to_the_list_behind_a_fade_without_an_advert(bool won)
    {
        using var world = AfterOutcome(5, won);

        if (won) world.screens.winPopup!.OnClickBackSelectLevel();
        else world.screens.losePopup!.OnClickBackSelectLevel();
        // The list must still be hidden at 0.45 s and showing at 0.55 s, which places the change
        // of screens about half a second in, behind the fade.
        world.host.Seconds(0.45f);
        Assert.False(world.screens.listLevel!.showing);
        world.host.Seconds(0.1f);

        Assert.True(world.screens.listLevel.showing);
        Assert.Null(world.controller.currentLevelPrefab);
        Assert.False(world.screens.winPopup!.gameObject.activeSelf || world.screens.losePopup!.gameObject.activeSelf);
        // The popups ask for adverts of their own when they open, under ShowWinPopup and ShowLose.
        // Those are left out, so the count covers only the way to the list.
        Assert.Equal(0, world.log.Messages(LogLevel.Info).Count(m => m.StartsWith("ShowInterstitial: ") && !m.EndsWith("ShowWinPopup") && !m.EndsWith("ShowLose")));
    }
}
