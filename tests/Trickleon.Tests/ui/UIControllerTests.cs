/*
 * Starts headless games from chosen saved progress and checks what the interface shows: the
 * opening screen, the label shift on certain screen shapes, and the timing of the fades. Saved
 * values and screen size are set before Start, because the opening state is decided from them. The
 * fade tests then run frames and look just before and just after the moment a cover should vanish.
 */
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tests.Game;
using Trickleon.UI;

namespace Trickleon.Tests.UI;

public class UIControllerTests
{
    [Fact]
    public void After_the_first_launch_the_game_opens_on_the_home_screen_with_its_music()
    {
        using var world = new GameWorld(GameWorld.Returning(4, 4)).Start();

        Assert.True(world.screens.home!.gameObject.activeSelf);
        Assert.False(world.screens.gamePlay!.gameObject.activeSelf);
        Assert.Null(world.controller.currentLevelPrefab);
        Assert.Equal("music_home", world.sound.backGroundSound!.clip!.name);
    }

    /// <summary>
    /// Both rows store level 72 and differ only in the all-passed flag: 1 opens the level list, 0
    /// the home screen.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void At_the_last_level_the_first_launch_does_not_go_into_play_and_a_finished_game_opens_on_the_list_s_top(bool allPassed, bool list)
    {
        using var world = new GameWorld(store =>
        {
            store.SetInt("LastLevelKey", 72);
            store.SetInt(SectionSettings.CurrentLevelkey, 72);
            store.SetInt(SectionSettings.PassTotalLevelKey, allPassed ? 1 : 0);
        }).Start();

        Assert.Equal(list, world.screens.listLevel!.showing);
        Assert.Equal(!list, world.screens.home!.gameObject.activeSelf);
        Assert.Null(world.controller.currentLevelPrefab);
        Assert.Equal(0f, world.screens.listLevel.scroller!.ScrollPosition);
    }

    /// <summary>
    /// Width over height gives 0.45, about 0.4615 and 0.47. The outer rows sit exactly on the
    /// limits, which do not count, so only the middle one drops by 20.
    /// </summary>
    [Theory]
    [InlineData(900, 2000, 0f)]
    [InlineData(1080, 2340, 20f)]
    [InlineData(940, 2000, 0f)]
    public void Only_screens_of_a_shape_strictly_between_0_45_and_0_47_move_the_display_s_labels_down(int width, int height, float drop)
    {
        using var world = new GameWorld();
        world.host.Scene.Screen.Resize(width, height);
        float[] before = [];
        // Read inside Start's callback, when UIController.instance already exists for Labels but
        // the shift has not yet been applied; reading after Start would compare the moved labels
        // with themselves.
        world.Start(_ => before = [.. Labels(world).Select(l => l.rectTransform!.anchoredPosition.Y)]);

        Assert.Equal(before.Select(y => y - drop), Labels(world).Select(l => l.rectTransform!.anchoredPosition.Y));
    }

    static Text[] Labels(GameWorld world) => [UIController.instance!.gamePlay!.levelName!, UIController.instance.gamePlay.textLevel!];

    [Fact]
    public void A_fade_without_a_callback_covers_the_screen_and_uncovers_it_in_a_second()
    {
        using var world = new GameWorld(GameWorld.Returning(2, 2)).Start();
        var cover = world.screens.fadeScreen!;

        world.screens.StartFadeScreen(null);
        // The cover darkens and clears again within the fade, so its peak has to be gathered frame
        // by frame.
        var darkest = 0f;
        for (var t = 0f; t < 0.9f; t += world.host.FrameSeconds)
        {
            world.host.Frame();
            darkest = MathF.Max(darkest, cover.color.a);
            Assert.True(cover.gameObject.activeSelf);
        }
        // Brings the total to about 1.05 seconds, just past the end of the fade.
        world.host.Seconds(0.15f);

        Assert.True(darkest > 0.99f, $"the cover only reached {darkest}");

        Assert.False(cover.gameObject.activeSelf);
        Assert.True(world.screens.home!.gameObject.activeSelf);
    }

    [Fact]
    public void Fading_out_a_backdrop_that_is_already_clear_keeps_it_clear_and_puts_it_away_after_a_quarter_second()
    {
        using var world = new GameWorld(GameWorld.Returning(2, 2)).Start();
        var panel = world.screens.panelPopup!;
        panel.gameObject.SetActive(true);

        world.screens.FadeOutPanel();
        // The checks at 0.2 and 0.3 seconds bracket the quarter second.
        world.host.Seconds(0.2f);
        Assert.True(panel.gameObject.activeSelf);
        world.host.Seconds(0.1f);

        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(0f, panel.color.a);
    }
}
