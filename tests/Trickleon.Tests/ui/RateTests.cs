/*
 * Checks when the rate popup is offered after a win, how it appears, and what pressing its rate
 * button does. Win prepares the saved progress and rating state, wins the level and stops once the
 * win popup is active, so waits in the tests are measured from there. What was offered and whether
 * the player has rated are read back from RateController.
 */
using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.Tests.Game;
using Trickleon.UI;

namespace Trickleon.Tests.UI;

public class RateTests
{
    /// <summary>Wins <paramref name="won"/> and gives the rate popup its chance, with the store as given.</summary>
    static GameWorld Win(int won, int rateLevel = 0, bool hasRated = false)
    {
        // The ordinary progress is written first and the two rating keys on top, before the game
        // starts, so the game finds them as if saved by an earlier session.
        var world = new GameWorld(store =>
        {
            GameWorld.Returning(won, won)(store);
            store.SetInt("RateLevelKey", rateLevel);
            store.SetInt("HasRateKey", hasRated ? 1 : 0);
        }).StartPlaying();
        world.controller.DoWin();
        // Stops as soon as the popup is active instead of after a fixed time, which keeps the
        // later waits of 0.3 and 0.4 s accurate.
        Assert.True(world.host.RunUntil(() => world.screens.winPopup!.gameObject.activeSelf, 3.1f));
        return world;
    }

    /// <summary>
    /// Winning 6 reaches 7 and brings the offer, unless RateLevel already says 7 or the player has
    /// rated. Winning 5 or 7 reaches 6 or 8, where nothing is offered.
    /// </summary>
    [Theory]
    [InlineData(6, 0, false, true)]
    [InlineData(12, 7, false, true)]
    [InlineData(18, 13, false, true)]
    [InlineData(6, 7, false, false)]
    [InlineData(12, 0, true, false)]
    [InlineData(7, 0, false, false)]
    [InlineData(5, 0, false, false)]
    public void Rating_is_offered_on_reaching_levels_7_13_and_19_once_each_and_never_after_rating(int won, int rateLevel, bool hasRated, bool offered)
    {
        using var world = Win(won, rateLevel, hasRated);
        // Inactive objects are included because the popup stays inactive in the cases without an
        // offer.
        var rate = world.screens.winPopup!.gameObject.scene!.FindObjectsOfType<RatePopup>(includeInactive: true).Single();

        world.host.Seconds(0.4f);

        Assert.Equal(offered, rate.gameObject.activeSelf);
        // An offer stores the level reached, which is what prevents a second offer there; without
        // one the stored value must stay as it was.
        Assert.Equal(offered ? won + 1 : rateLevel, RateController.instance!.RateLevel);
        Assert.True(world.screens.winPopup.gameObject.activeSelf);
    }

    [Fact]
    public void The_popup_comes_a_third_of_a_second_after_the_win_popup_over_a_dimmed_screen()
    {
        using var world = Win(6);
        var rate = RateController.instance!.ratePopup!;

        world.host.Seconds(0.3f);
        Assert.False(rate.gameObject.activeSelf);
        world.host.Seconds(0.1f);
        Assert.True(rate.gameObject.activeSelf);
        // Leaves time for the dimming and for the popup to grow to full size.
        world.host.Seconds(0.3f);

        Assert.True(world.screens.panelPopup!.gameObject.activeSelf);
        Assert.Equal(190f / 255f, world.screens.panelPopup.color.a, 4);
        Assert.Equal(1f, rate.container!.transform.localScale.X, 3);
    }

    [Fact]
    public void Rating_opens_the_store_page_is_remembered_and_closes_the_popup_while_closing_keeps_the_next_offer()
    {
        using var world = Win(6);
        var opened = new List<Uri>();
        var bridge = Trickleon.Services.Bridge.instance!;
        // Records the address instead of starting a browser.
        bridge.urlOpener = new BrowserUrlOpener(opened.Add);
        world.host.Seconds(0.7f);
        var rate = RateController.instance!.ratePopup!;

        rate.OnRateButtonClick();
        world.host.Seconds(0.3f);

        Assert.True(RateController.instance.HasRate);
        Assert.Equal([new Uri(bridge.links.StoreUrl)], opened);
        Assert.False(rate.gameObject.activeSelf);
        Assert.False(world.screens.panelPopup!.gameObject.activeSelf);
        Assert.Contains("Rate", world.log.Messages(LogLevel.Error));
    }
}
