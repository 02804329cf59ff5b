/*
 * Presses Escape and Enter in a simulated game and follows which screen or popup answers. Each
 * press goes through Press, which then runs the clock, because keys are ignored while a screen
 * change is under way. The tests cover the way back from play to quitting, the order in which
 * stacked popups close, and a key pressed too early.
 */
using Trickleon.Platform;
using Trickleon.Tests.Game;
using Trickleon.UI;

namespace Trickleon.Tests.UI;

public class KeyShortcutsTests
{
    /// <summary>Presses a key and waits out what it sets going: a button's pulse and a whole fade.</summary>
    static void Press(GameWorld world, Key key, float wait = 1.2f)
    {
        world.host.Tap(key);
        world.host.Seconds(wait);
    }

    [Fact]
    public void Escape_walks_back_from_play_to_the_list_to_home_and_there_asks_before_leaving()
    {
        using var world = new GameWorld(GameWorld.Returning(3, 3)).StartPlaying();
        var closed = false;
        // Replaces the scene's quit action with a flag, so that leaving the game can be observed.
        world.host.Scene.Quit = () => closed = true;

        Press(world, Key.Escape);
        Assert.True(world.screens.listLevel!.showing);
        Press(world, Key.Escape);
        Assert.True(world.screens.home!.gameObject.activeSelf);
        Press(world, Key.Escape);
        var leave = world.host.Scene.FindObjectsOfType<NoThankPopup>().Single();
        // Here Escape answers no and closes the question, so another Escape has to ask again
        // before Enter can confirm.
        Press(world, Key.Escape);
        Assert.False(leave.gameObject.activeSelf);
        Press(world, Key.Escape);
        Press(world, Key.Enter);

        Assert.True(closed);
    }

    [Fact]
    public void Enter_presses_the_popup_s_main_button_and_escape_closes_the_popup_on_top_first()
    {
        using var world = new GameWorld(GameWorld.Returning(6, 6)).StartPlaying();
        world.controller.DoWin();
        // Long enough for the win popup, 3 s after the win, and for the rate popup that follows it
        // a third of a second later.
        world.host.Seconds(3.8f);
        var rate = RateController.instance!.ratePopup!;
        Assert.True(rate.gameObject.activeSelf);

        Press(world, Key.Escape);
        Assert.False(rate.gameObject.activeSelf);
        Assert.True(world.screens.winPopup!.gameObject.activeSelf);

        Press(world, Key.Enter);
        Assert.Equal("Level7", world.controller.currentLevelPrefab!.name);
        Assert.False(world.screens.winPopup.gameObject.activeSelf);
    }

    [Fact]
    public void Keys_wait_while_a_screen_change_is_under_way()
    {
        using var world = new GameWorld(GameWorld.Returning(3, 3)).StartPlaying();

        // The second Escape falls 0.2 s into the change to the list. Had it been taken or kept for
        // later, the home screen would be open after the last wait.
        Press(world, Key.Escape, wait: 0.2f);
        Press(world, Key.Escape, wait: 1f);

        Assert.True(world.screens.listLevel!.showing);
        Assert.False(world.screens.home!.gameObject.activeSelf);
    }
}
