/*
 * Drives ShowAds in a headless ServiceWorld and counts what it asks of a ScriptedAdMediation.
 * Requests to show an advert are queued, so a test makes the request, runs a frame and only then
 * looks at the counters. The closing and reward notices raised through the scripted service also
 * take effect in the following frame, whereas impressions, banner calls and pauses are checked
 * without one. Spacing is measured in game time, which moves by a quarter of a second per frame,
 * against GlobalVariable.timerad, which each new world resets to its default.
 */
using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.Services;

namespace Trickleon.Tests.Services;

/// <summary>
/// ShowAds.Instance, Prefs.Store and GlobalVariable.timerad are static, so two worlds alive at once
/// would share them; each test disposes its own world.
/// </summary>
public sealed class ShowAdsTests
{
    /// <summary>
    /// The default spacing is 30 seconds and the limit is inclusive: 29.9 is refused, exactly 30 is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(29.9f, false)]
    [InlineData(30f, true)]
    [InlineData(45f, true)]
    public void An_interstitial_shows_only_once_the_spacing_has_passed_since_the_last_full_screen_advert(float secondsSince, bool shown)
    {
        using var world = new ServiceWorld().Start();
        world.host.Seconds(40f);
        var loadsBefore = world.scriptedAds.loads;
        // Counts back from the next frame, when the request is carried out. Counting from the
        // current time would add a frame, turning 29.9 into 30.15 and letting that case through.
        world.ads.settimeshowad(world.NextFrameTime - secondsSince);

        world.ads.ShowInterstitial();
        world.host.Frame();

        Assert.Equal(shown ? 1 : 0, world.scriptedAds.interstitialsShown);
        // Neither a refused nor a shown request loads another advert; after a show, the closing
        // does that.
        Assert.Equal(loadsBefore, world.scriptedAds.loads);
    }

    [Fact]
    public void The_spacing_counts_from_the_start_so_an_early_request_is_dropped_and_forgotten()
    {
        using var world = new ServiceWorld().Start();
        world.host.Seconds(10f);

        world.ads.ShowInterstitial();
        world.host.Frame();
        // More than 35 seconds have now passed, beyond the spacing, so a request that had been
        // kept would show here. The single load is the one made at start.
        world.host.Seconds(25f);

        Assert.Equal(0, world.scriptedAds.interstitialsShown);
        Assert.Equal(1, world.scriptedAds.loads);
    }

    /// <summary>
    /// The sign decides, not the distance: just after the start, -1 lies under two seconds back and
    /// would be refused if it were treated as an ordinary time.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(-1000f)]
    public void A_negative_time_switches_the_spacing_off(float time)
    {
        using var world = new ServiceWorld().Start();
        world.ads.settimeshowad(time);

        world.ads.ShowInterstitial();
        world.host.Frame();

        Assert.Equal(1, world.scriptedAds.interstitialsShown);
    }

    [Fact]
    public void A_request_that_finds_none_ready_only_loads_and_a_later_one_shows()
    {
        using var world = new ServiceWorld().Start();
        world.ads.settimeshowad(-1f);
        world.scriptedAds.interstitialReady = false;

        world.ads.ShowInterstitial();
        world.host.Frame();
        // One load was made at start and the second by the request that found nothing ready.
        Assert.Equal((0, 2), (world.scriptedAds.interstitialsShown, world.scriptedAds.loads));

        world.scriptedAds.interstitialReady = true;
        world.ads.ShowInterstitial();
        world.host.Frame();
        // Exactly one show: the earlier request was not kept to be carried out along with this
        // one.
        Assert.Equal(1, world.scriptedAds.interstitialsShown);
    }

    [Fact]
    public void Closing_an_interstitial_restarts_the_spacing_and_loads_the_next()
    {
        using var world = new ServiceWorld().Start();
        world.host.Seconds(31f);
        world.ads.ShowInterstitial();
        world.host.Frame();
        world.scriptedAds.Close();
        // The close notice is handled in this frame, so its time becomes the new start of the
        // spacing.
        world.host.Frame();
        var closedAt = world.host.Scene.Time.time;
        Assert.Equal(closedAt, world.ads.timecallshowinter);
        Assert.Equal(2, world.scriptedAds.loads);

        // The request is carried out one frame later, 29.75 seconds after the close, and is still
        // too early.
        world.host.Seconds(29.5f);
        world.ads.ShowInterstitial();
        world.host.Frame();
        Assert.Equal(1, world.scriptedAds.interstitialsShown);

        // With this second and the two request frames, 31 seconds have passed since the close, so
        // the advert shows.
        world.host.Seconds(1f);
        world.ads.ShowInterstitial();
        world.host.Frame();
        Assert.Equal(2, world.scriptedAds.interstitialsShown);
    }

    /// <summary>
    /// Without a reward, the interstitial request comes 20.25 seconds after the video was asked
    /// for; with one, a single frame after the reward. Both are refused, though over 60 seconds
    /// have passed since the start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_restarts_the_spacing_when_asked_for_and_again_when_it_pays(bool rewarded)
    {
        using var world = new ServiceWorld().Start();
        world.host.Seconds(40f);
        world.ads.ShowAd(new GameEvent());
        world.host.Frame();
        var askedAt = world.host.Scene.Time.time;
        Assert.Equal(askedAt, world.ads.timecallshowinter);
        world.host.Seconds(20f);
        if (rewarded)
        {
            world.scriptedAds.GrantRewardFromWorker();
            world.host.Frame();
            // Tells the two cases apart, since the interstitial is refused in either.
            Assert.Equal(world.host.Scene.Time.time, world.ads.timecallshowinter);
        }

        world.ads.ShowInterstitial();
        world.host.Frame();

        Assert.Equal(1, world.scriptedAds.rewardedShown);
        Assert.Equal(0, world.scriptedAds.interstitialsShown);
    }

    [Fact]
    public void With_no_spacing_from_the_remote_configuration_every_request_shows()
    {
        using var world = new ServiceWorld().Start();
        // Set after the world is created, because its constructor puts the default back.
        GlobalVariable.timerad = 0f;

        for (var i = 0; i < 3; i++)
        {
            world.ads.ShowInterstitial();
            world.host.Frame();
        }

        Assert.Equal(3, world.scriptedAds.interstitialsShown);
    }

    [Fact]
    public void Of_two_rewarded_videos_asked_for_before_the_reward_only_the_second_pays()
    {
        using var world = new ServiceWorld().Start();
        var paid = new List<string>();
        // Both requests are queued before the frame and both videos are shown, but the second
        // success event replaces the first, so the one reward pays only the second.
        world.ads.ShowAd(Success(() => paid.Add("first")));
        world.ads.ShowAd(Success(() => paid.Add("second")));
        world.host.Frame();

        world.scriptedAds.GrantRewardFromWorker();
        world.host.Frame();

        Assert.Equal(["second"], paid);
        Assert.Equal(2, world.scriptedAds.rewardedShown);
    }

    [Fact]
    public void A_reward_nobody_asked_for_runs_nothing()
    {
        using var world = new ServiceWorld().Start();

        world.scriptedAds.GrantRewardFromWorker();
        // Nothing was asked for, so there is no success event; the notice must pass through the
        // frames without an error.
        world.host.Frames(2);

        Assert.Null(world.ads.onSuccessEvent);
        Assert.Empty(world.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_success_action_runs_on_the_main_thread_in_the_frame_after_the_reward_notice()
    {
        using var world = new ServiceWorld().Start();
        var ranOn = new List<int>();
        world.ads.ShowAd(Success(() => ranOn.Add(Environment.CurrentManagedThreadId)));
        world.host.Frame();

        world.scriptedAds.GrantRewardFromWorker();
        // The worker has already finished here, so an empty list shows that the notice was queued
        // and the action did not run on the worker's thread.
        Assert.Empty(ranOn);
        world.host.Frame();

        Assert.Equal([world.mainThread], ranOn);
    }

    [Fact]
    public void An_impression_with_a_revenue_is_reported_with_its_six_parameters_and_one_without_is_not()
    {
        using var world = new ServiceWorld().Start();

        // A revenue of 0.0 still counts as a revenue; only null leaves the impression out. No
        // frame follows, so the report is made while the notice is being raised.
        world.scriptedAds.Impression(new ImpressionData("house", "unit/1", "interstitial", 0.0));
        world.scriptedAds.Impression(new ImpressionData("house", "unit/1", "interstitial", null));

        var impressions = world.analytics.Events.Where(e => e.Name == ShowAds.ImpressionEvent).ToList();
        var parameters = Assert.Single(impressions).Parameters;
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], parameters.Select(p => p.Name));
        // The value is sent as a number, so its text is null and its amount is checked separately.
        Assert.Equal(["ironSource", "house", "unit/1", "interstitial", null, "USD"], parameters.Select(p => p.Text));
        Assert.Equal(0.0, parameters[4].Number);
    }

    [Fact]
    public void At_start_it_loads_an_interstitial_and_a_banner_and_the_bridge_shows_and_hides_the_banner()
    {
        using var world = new ServiceWorld().Start();

        world.bridge.ShowBanner();
        world.bridge.HideBanner();

        // In order: interstitial loads, banner loads, banner displays and banner hides. The first
        // two come from the start, the others from the bridge.
        Assert.Equal((1, 1, 1, 1), (world.scriptedAds.loads, world.scriptedAds.bannerLoads, world.scriptedAds.bannerDisplays, world.scriptedAds.bannerHides));
        Assert.Contains("Show Banner", world.log.Messages(LogLevel.Info));
        Assert.Contains("Hide Banner", world.log.Messages(LogLevel.Info));
        Assert.Contains(LaunchCounter.ActivationEvent, world.analytics.Names);
    }

    [Fact]
    public void Pausing_the_window_is_passed_on_to_the_advertising_service()
    {
        using var world = new ServiceWorld().Start();

        ApplicationPause.Notify(world.host.Scene, true);
        ApplicationPause.Notify(world.host.Scene, false);

        Assert.Equal([true, false], world.scriptedAds.pauses);
    }

    /// <summary>
    /// Wraps an action in the event type that ShowAd takes, to be run when the reward is paid.
    /// </summary>
    static GameEvent Success(Action action)
    {
        var success = new GameEvent();
        success.AddListener(action);
        return success;
    }
}
