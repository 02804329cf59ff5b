/*
 * Runs the whole game with house adverts switched on and checks when the film, the interstitial
 * card and the banner appear, what they pay out and what they log. Each test calls Start first,
 * because the helpers look up cards and buttons in the running scene. After that the test moves
 * the game itself: nothing happens between clicks unless frames or seconds are run on world.host.
 * The advert impressions are read back from the analytics that ServiceWorld records.
 */
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Services;
using Trickleon.Services.Ads;
using Trickleon.Tests.Game;
using Trickleon.UI;

namespace Trickleon.Tests.Services;

/// <summary>The whole game with its own adverts in the window, played by clicking, as a player would.</summary>
public sealed class HouseAdvertTests : IDisposable
{
    readonly ServiceWorld services = new() { houseAdverts = true };
    /// <summary>
    /// The stored current level is 4, so Start resumes there. The checks for level 4, level 5 and
    /// hint 04 below depend on it.
    /// </summary>
    readonly GameWorld world = new(s => { s.SetInt("LastLevelKey", 6); s.SetInt("FirstOpenKey", 0); s.SetInt("CurrentLevelKey", 4); });

    public void Dispose()
    {
        // The game goes first, while the services it was started with still exist.
        world.Dispose();
        services.Dispose();
    }

    /// <summary>Launches and plays the level to resume at, from the home screen.</summary>
    void Start() => world.StartPlaying(services.Services());

    /// <summary>
    /// Closed cards may be inactive, so these are searched too. Single fails the test if the scene
    /// holds no such card or more than one.
    /// </summary>
    T Card<T>() where T : Component => world.host.Scene.FindObjectsOfType<T>(includeInactive: true).Single();

    Button HudButton(string name) => world.screens.gamePlay!.transform.Find(name)!.gameObject.GetComponent<Button>()!;

    Button CardButton(Component card, string name) =>
        card.gameObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.name == name);

    /// <summary>
    /// Runs frames until the condition holds, and returns at once if it already does. The limit of
    /// 20 seconds is real time, not game time, so a condition that never comes true fails the test
    /// instead of hanging it.
    /// </summary>
    void WaitFor(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > until) Assert.Fail("gave up waiting for " + what);
            world.host.Frame();
        }
    }

    [Fact]
    public void Skipping_by_video_plays_the_film_to_its_end_and_then_moves_on_to_the_next_level()
    {
        Start();
        world.Click(HudButton("Skip"));
        var film = Card<RewardedVideoCard>();
        Assert.True(film.IsOpen);
        world.host.Seconds(4.5f);
        // The film is still running after 4.5 seconds, so the skip must not have been granted yet.
        Assert.Equal(4, world.controller.currentLevelID);

        WaitFor(() => world.controller.currentLevelID == 5, "the skip to pay out");

        Assert.Equal("Level 5", world.screens.gamePlay!.levelName!.text);
        world.host.Seconds(1.5f);
        Assert.False(film.IsOpen);
        // The kind of advert is read by position, as the fourth parameter of the impression event.
        // Changing the order of those parameters breaks this check and the similar ones below.
        Assert.Contains(services.analytics.Events, e => e.Name == ShowAds.ImpressionEvent && e.Parameters[3].Text == "rewarded_video");
    }

    [Fact]
    public void Closing_the_film_early_grants_nothing()
    {
        Start();
        world.Click(HudButton("Skip"));
        var film = Card<RewardedVideoCard>();
        world.host.Seconds(2f);

        world.Click(CardButton(film, "Close"));
        // Runs on well past the close, so that a reward paid late would still be caught.
        world.host.Seconds(6f);

        Assert.False(film.IsOpen);
        Assert.Equal(4, world.controller.currentLevelID);
    }

    [Fact]
    public void Watching_the_film_for_a_hint_shows_the_hint()
    {
        Start();
        // The hint object is taken before the click, so the wait watches the hint of the level
        // being played.
        var hint = world.controller.currentLevel!.ObjHint!.gameObject;

        world.Click(HudButton("Hint"));
        WaitFor(() => hint.activeSelf, "the hint to show");

        Assert.Contains("Watch Hint 04", world.log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Each refused case breaks one condition only: level 3 is too low although 31 seconds have
    /// passed, and at level 4 ten seconds are too few. The last case meets both.
    /// </summary>
    [Theory]
    [InlineData(3, 31f, false)]
    [InlineData(4, 10f, false)]
    [InlineData(4, 31f, true)]
    public void A_won_level_brings_the_interstitial_from_level_four_on_once_the_spacing_allows(int level, float playSeconds, bool shown)
    {
        Start();
        world.controller.LoadLevel(level);
        world.host.Seconds(playSeconds);

        world.controller.DoWin();
        world.host.Seconds(1.2f);

        var card = Card<InterstitialCard>();
        Assert.Equal(shown, card.IsOpen);
        if (!shown) return;
        world.Click(CardButton(card, "Close"));
        Assert.False(card.IsOpen);
        // Closing the card must leave timecallshowinter at the scene's present time, give or take
        // 0.05 seconds.
        Assert.Equal(world.host.Scene.Time.time, ShowAds.Instance!.timecallshowinter, 0.05f);
    }

    [Fact]
    public void The_rate_question_after_a_win_waits_for_the_advert_card_to_close_and_never_shows_with_it()
    {
        Start();
        world.controller.LoadLevel(6);
        world.host.Seconds(31f);
        world.controller.DoWin();
        world.host.Seconds(1.2f);
        var card = Card<InterstitialCard>();
        var rate = RateController.instance!.ratePopup!;
        Assert.True(card.IsOpen);

        world.host.Seconds(4f);
        Assert.True(world.screens.winPopup!.gameObject.activeSelf);
        Assert.False(rate.gameObject.activeSelf);
        // One popup waiting proves that the question was asked for and held back, not merely that
        // it was never due. The win popup is not held back and stays visible meanwhile.
        Assert.Equal(1, world.screens.popups!.Waiting);

        world.Click(CardButton(card, "Close"));
        world.host.Frames(2);

        Assert.False(card.IsOpen);
        Assert.True(rate.gameObject.activeSelf);
        Assert.Equal(0, world.screens.popups.Waiting);
    }

    [Fact]
    public void An_advert_card_asked_for_while_the_rate_question_shows_comes_after_it()
    {
        Start();
        // Lets the spacing between adverts pass first, so that the open rate question is the only
        // thing left to hold the card back.
        world.host.Seconds(31f);
        var rate = RateController.instance!.ratePopup!;
        rate.OnOpen();
        var card = Card<InterstitialCard>();

        Bridge.instance!.ShowInterstitial(InterstitialPosition.LoadLevel);
        world.host.Seconds(1f);
        Assert.False(card.IsOpen);
        // A card still waiting its turn has been seen by nobody, so its impression may be logged
        // only once it opens.
        Assert.DoesNotContain(services.analytics.Events, e => e.Name == ShowAds.ImpressionEvent && e.Parameters[3].Text == "interstitial");

        rate.OnClose();
        world.host.Frames(2);
        Assert.True(card.IsOpen);
        Assert.Single(services.analytics.Events, e => e.Name == ShowAds.ImpressionEvent && e.Parameters[3].Text == "interstitial");
    }

    [Fact]
    public void The_adverts_show_the_studio_s_other_games_in_turn_never_this_one()
    {
        Start();
        var card = Card<InterstitialCard>();
        var banner = Card<BannerStrip>();
        var seen = new List<string>();
        // One round for each game makes one full turn. Comparing the titles with the whole list in
        // order then catches a repeat, a gap or a wrong start.
        for (var i = 0; i < HouseGame.All.Count; i++)
        {
            // The spacing applies to every request, so without these 31 seconds the later cards
            // would not open.
            world.host.Seconds(31f);
            Bridge.instance!.ShowInterstitial(InterstitialPosition.LoadLevel);
            world.host.Frames(2);
            Assert.True(card.IsOpen);
            seen.Add(card.title!.text);
            Assert.Equal(card.Showing!.Art, card.picture!.sprite!.path);
            world.Click(CardButton(card, "Close"));
        }

        Assert.Equal(HouseGame.All.Select(g => g.Name), seen);
        Assert.Contains(banner.Showing!, HouseGame.All);
        Assert.Equal(banner.Showing!.Name, banner.nameText!.text);
        Assert.DoesNotContain(HouseGame.All, g => g.Name == "Trickleon");
    }

    [Fact]
    public void The_banner_shows_once_loaded_and_hides_and_shows_again_when_asked()
    {
        Start();
        var banner = Card<BannerStrip>();
        Assert.True(banner.gameObject.activeInHierarchy);

        // Hiding and showing again must bring back the same banner without logging a second
        // impression, which the count at the end checks.
        Bridge.instance!.HideBanner();
        Assert.False(banner.IsShown);
        Bridge.instance.ShowBanner();

        Assert.True(banner.IsShown);
        // The advertising manager listens for impressions only after it has loaded the banner.
        Assert.Equal(1, services.analytics.Events.Count(e => e.Name == ShowAds.ImpressionEvent && e.Parameters[3].Text == "banner"));
    }
}
