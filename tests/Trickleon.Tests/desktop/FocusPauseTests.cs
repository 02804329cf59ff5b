/*
 * Feeds focus and minimise events to FocusPause by hand and reads Paused after them. Either cause
 * is enough to pause, and both must be gone before the game runs again.
 */
using Trickleon.Desktop.Window;

namespace Trickleon.Tests.Desktop;

public class FocusPauseTests
{
    [Fact]
    public void The_game_stands_still_from_a_lost_focus_or_a_minimised_window_until_both_are_back()
    {
        var pause = new FocusPause(scripted: false);
        pause.Minimised(false);
        Assert.False(pause.Paused);

        pause.FocusLost();
        Assert.True(pause.Paused);
        pause.Minimised(true);
        // Focus is back but the window is still minimised, so the pause has to hold.
        pause.FocusGained();
        Assert.True(pause.Paused);
        pause.Minimised(false);
        Assert.False(pause.Paused);
    }

    [Fact]
    public void A_window_that_starts_hidden_or_never_gets_the_focus_still_runs()
    {
        var pause = new FocusPause(scripted: false);
        // No focus was ever lost here, so being minimised, even when told twice, must not pause.
        pause.Minimised(true);
        pause.Minimised(true);
        Assert.False(pause.Paused);
        pause.Minimised(false);
        Assert.False(pause.Paused);
    }

    [Fact]
    public void A_scripted_run_never_pauses()
    {
        var pause = new FocusPause(scripted: true);
        pause.Minimised(false);
        pause.FocusLost();
        pause.Minimised(true);
        Assert.False(pause.Paused);
    }
}
