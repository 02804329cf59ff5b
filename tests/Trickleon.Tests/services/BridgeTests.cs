/*
 * Follows calls on the bridge to where they end up: the log, the analytics events, the scripted
 * ads, the opened links or a slot in the scene. A ServiceWorld supplies these collaborators
 * already started, and the tests run host frames where a call goes through a queue. Slot builds
 * the canvas and advert slot, and CrossPromotionTests uses it too.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Services;

namespace Trickleon.Tests.Services;

public sealed class BridgeTests
{
    [Theory]
    [InlineData(0, "00")]
    [InlineData(1, "01")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(123, "123")]
    public void Level_numbers_up_to_nine_get_a_zero_in_front(int level, string text) => Assert.Equal(text, Bridge.LevelText(level));

    [Fact]
    public void Loading_a_level_is_logged_at_once_and_reported_in_the_next_queue_pass_while_outcomes_are_only_logged()
    {
        using var world = new ServiceWorld().Start();
        // Starting the world may already have reported events, so the later check skips this many.
        var before = world.analytics.Events.Count;

        world.bridge.SendEventLoadLevel(5);
        Assert.Contains("Load Level 05", world.log.Messages(LogLevel.Info));
        Assert.Equal(before, world.analytics.Events.Count);
        world.bridge.SendEventCompleteLevel(5);
        world.bridge.SendEventFailLevel(5);
        world.bridge.SendEventWatchHintLevel(5);
        world.host.Frame();

        Assert.Equal(["LevelLoaded_05"], world.analytics.Names.Skip(before));
        // Assert.Subset takes the larger set first: the log must contain these three lines and may
        // hold others.
        Assert.Subset(world.log.Messages(LogLevel.Info).ToHashSet(), new HashSet<string> { "Complete 05", "Fail 05", "Watch Hint 05" });
    }

    [Fact]
    public void A_rewarded_action_passes_both_queues_and_runs_on_the_main_thread_only_after_the_reward()
    {
        using var world = new ServiceWorld().Start();
        var ranOn = new List<int>();

        world.bridge.ShowReward(() => ranOn.Add(Environment.CurrentManagedThreadId));
        world.host.Frames(3);
        // Three frames without a reward show that waiting alone does not release the action.
        Assert.Empty(ranOn);
        world.scriptedAds.GrantRewardFromWorker();
        // The reward arrives on a worker thread; these frames let the queues carry the action to
        // the main thread, whose id the action records.
        world.host.Frames(2);

        Assert.Equal([world.mainThread], ranOn);
    }

    [Fact]
    public void An_interstitial_request_is_logged_with_its_occasion_and_handed_to_the_advertising_manager()
    {
        using var world = new ServiceWorld().Start();
        world.ads.settimeshowad(-1f);

        world.bridge.ShowInterstitial(InterstitialPosition.ShowLose);
        world.host.Frame();

        Assert.Contains("ShowInterstitial: ShowLose", world.log.Messages(LogLevel.Info));
        Assert.Equal(1, world.scriptedAds.interstitialsShown);
    }

    /// <summary>
    /// The reference is compared with 720 x 1280 whichever way it is turned: 1080 / 720 = 1.5 for
    /// both the portrait and the landscape case, where going by width would give 1920 / 720 = 2.67.
    /// Zeros stand for a canvas with no scaler, which keeps scale 1.
    /// </summary>
    [Theory]
    [InlineData(720f, 1280f, 1f)]
    [InlineData(1080f, 1920f, 1.5f)]
    [InlineData(1920f, 1080f, 1.5f)]
    [InlineData(0f, 0f, 1f)]
    public void A_slot_is_scaled_to_the_reference_of_the_canvas_it_is_in(float width, float height, float scale)
    {
        using var world = new ServiceWorld().Start();
        var (_, slot) = Slot(world.host.Scene, width > 0 ? new Vector2(width, height) : null);

        world.bridge.ShowCrossAds(slot.container!, 0.5f);

        Assert.Equal(new Vector3(scale), slot.container!.transform.localScale);
        Assert.Null(slot.container.GetComponent<Image>());
        Assert.Contains("ShowCrossAds", world.log.Messages(LogLevel.Info));
        Assert.Same(slot.container, world.bridge.g_container);
    }

    [Fact]
    public void Each_outside_link_opens_its_own_setting()
    {
        using var world = new ServiceWorld().Start();
        var links = world.settings;

        world.bridge.OpenRate();
        world.bridge.OpenInstagram();
        world.bridge.Facebook();
        world.bridge.Youtube();
        world.bridge.Twitter();
        world.bridge.MoreGame();

        // OriginalString is the text as given; Uri's own text form may normalise it and fail the
        // comparison.
        Assert.Equal([links.StoreUrl, links.InstagramUrl, links.FacebookUrl, links.YoutubeUrl, links.TwitterUrl, links.PrivacyPolicyUrl],
            world.opened.Select(u => u.OriginalString));
    }

    /// <summary>A canvas (with a scaler of that reference, or none) holding a slot with a placeholder picture.</summary>
    internal static (GameObject canvas, CrossAdsEvent slot) Slot(Scene scene, Vector2? reference)
    {
        var canvas = new GameObject("SlotCanvas");
        canvas.AddComponent<Canvas>();
        if (reference is { } size) canvas.AddComponent<CanvasScaler>().referenceResolution = size;
        canvas.AddComponent<RectTransform>();
        var slotObject = new GameObject("Slot");
        var box = slotObject.AddComponent<RectTransform>();
        box.sizeDelta = new Vector2(360, 680);
        slotObject.AddComponent<Image>();
        var slot = slotObject.AddComponent<CrossAdsEvent>();
        slot.container = box;
        slotObject.transform.SetParent(canvas.transform, false);
        // Added last, so that the slot enters the scene with its canvas, scaler and container
        // already in place.
        scene.Add(canvas);
        return (canvas, slot);
    }
}
