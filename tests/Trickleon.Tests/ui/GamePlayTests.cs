/*
 * Tests the screen shown during a level: its back, skip and replay actions and the layout of its
 * title. Playing starts a GameWorld already in the given level, with advert services only if a
 * test supplies them. Tests call the handlers directly or tap the buttons, then advance the host's
 * clock past fades and delays before checking which screen and level are active.
 */
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tests.Game;
using Trickleon.Tests.Services;
using Trickleon.UI;

namespace Trickleon.Tests.UI;

public class GamePlayTests
{
    static GameWorld Playing(int level, ServiceWorld? adverts = null) => new GameWorld(GameWorld.Returning(level, level)).StartPlaying(adverts?.Services());

    /// <summary>
    /// Leaving level 3 shows no interstitial and leaving level 4 shows one, so the second row also
    /// proves that a repeated tap does not show another.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void Back_goes_to_the_list_behind_a_fade_once_however_often_it_is_tapped(int level, int adverts)
    {
        using var world = Playing(level);
        var hud = world.screens.gamePlay!;

        hud.OnClickSelectLevel();
        world.host.Seconds(0.3f);
        // The second tap comes 0.3 s after the first, while the change of screen is still under
        // way.
        hud.OnClickSelectLevel();
        world.host.Seconds(0.3f);

        Assert.Equal(adverts, world.Interstitials("BackButtonClick"));
        Assert.True(world.screens.listLevel!.showing);
        Assert.False(hud.gameObject.activeSelf);
        Assert.Null(world.controller.currentLevelPrefab);
        Assert.True(world.screens.hintObj!.activeSelf);
    }

    [Fact]
    public void Once_the_level_is_decided_back_skip_and_replay_do_nothing()
    {
        using var world = Playing(4);
        var hud = world.screens.gamePlay!;
        var level = world.controller.currentLevelPrefab;
        world.controller.DoWin();

        hud.OnClickSelectLevel();
        hud.OnClickReplay();
        world.controller.OnSkipLevelButtonClick();
        // Stops just short of the win popup, which must be up 0.2 s later. Until then the level,
        // the list and the saved last level have to be as they were, although three ways out were
        // tried.
        world.host.Seconds(2.9f);

        Assert.Same(level, world.controller.currentLevelPrefab);
        Assert.False(world.screens.listLevel!.showing);
        Assert.Equal(4, SectionSettings.LastLevel);
        world.host.Seconds(0.2f);
        Assert.True(world.screens.winPopup!.gameObject.activeSelf);
    }

    [Fact]
    public void A_level_that_is_not_in_the_game_yet_can_still_be_left()
    {
        using var world = Playing(6);
        // Level 9 has no content to load, so the display shows a message instead of a title, and
        // Back must work without a level.
        world.controller.LoadLevel(9);
        Assert.Equal("This level is not ready yet", world.screens.gamePlay!.textLevel!.text);

        world.screens.gamePlay.OnClickSelectLevel();
        world.host.Seconds(0.6f);

        Assert.True(world.screens.listLevel!.showing);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(72, true)]
    public void The_display_s_skip_moves_past_the_level_after_the_video_without_a_win(int level, bool toList)
    {
        // Declared before the world, so it is disposed after it and the services outlive the game
        // that uses them.
        using var adverts = new ServiceWorld();
        using var world = Playing(level, adverts);

        Taps.Click(world.host, Taps.ButtonNamed(world.screens.gamePlay!.gameObject, "Skip"));
        world.host.Seconds(0.2f);
        // The tap alone must not pass the level; that happens only once the reward is granted
        // below.
        Assert.Equal(LevelState.Unlock, world.controller.levels[level - 1].State);
        adverts.scriptedAds.GrantRewardFromWorker();
        world.host.Seconds(0.7f);

        Assert.Equal(LevelState.Pass, world.controller.levels[level - 1].State);
        Assert.DoesNotContain(world.log.Messages(LogLevel.Info), m => m.StartsWith("Complete"));
        Assert.Equal(toList, world.screens.listLevel!.showing);
        // From level 5 the game goes on to level 6. From level 72 it goes to the list, and no
        // level stays loaded.
        Assert.Equal(toList ? null : "Level6", world.controller.currentLevelPrefab?.name);
        Assert.False(world.screens.winPopup!.gameObject.activeSelf);
    }

    [Fact]
    public void The_level_s_name_keeps_clear_of_the_buttons_beside_it()
    {
        using var world = Playing(3);
        var hud = world.screens.gamePlay!;
        // Takes the smallest and largest corner coordinates, which gives an upright box whatever
        // order the corners come in.
        static (float left, float right, float bottom, float top) Box(GameObject o)
        {
            var c = o.GetComponent<RectTransform>()!.GetWorldCorners();
            return (c.Min(p => p.X), c.Max(p => p.X), c.Min(p => p.Y), c.Max(p => p.Y));
        }
        // The comparisons are strict, so boxes that only touch do not overlap: one ending at x 10
        // is clear of one starting at 10.
        static bool Overlap((float left, float right, float bottom, float top) a, (float left, float right, float bottom, float top) b) =>
            a.left < b.right && b.left < a.right && a.bottom < b.top && b.bottom < a.top;

        var buttons = new[] { "Replay", "Hint" }.Select(n => Box(Taps.ButtonNamed(hud.gameObject, n).gameObject)).ToList();

        Assert.All(buttons, b => Assert.False(Overlap(Box(hud.levelName!.gameObject), b), "the name runs under a button"));
    }
}
