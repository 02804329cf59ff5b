/*
 * Builds the rewarded card's object tree and wires it to a RewardedVideoCard, which then drives
 * the countdown, the progress fill and the change from bud to bloom. The cloud and drops move by
 * themselves through LoopingDrift components, independent of the countdown. The whole tree hangs
 * under a screen that AdvertLook.Screen has already made inactive, so the motion begins only when
 * Open shows the card.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.UI;
using static Trickleon.Services.Ads.AdvertLook;

namespace Trickleon.Services.Ads;

/// <summary>
/// Lays out the rewarded "video": a little film of the game (a cloud drifting to and fro and
/// raining on a pot whose bud blooms as the film runs), a countdown badge, a progress bar of
/// water, a caption, and a close button.
/// </summary>
internal static class RewardedVideoCardBuilder
{
    static readonly Vector2 FilmSize = new(600, 880);
    const float TrackWidth = 400f;
    const float FillInset = 6f;
    const float DriftSeconds = 2.4f;
    const float DropFallSeconds = 0.9f;
    const int Drops = 4;

    public static RewardedVideoCard Build(Transform canvas)
    {
        var (screen, group) = AdvertLook.Screen("RewardedVideo", canvas);
        var advert = screen.gameObject.AddComponent<RewardedVideoCard>();
        // Only the film is scaled by PopIn; the progress bar and caption are its siblings under
        // the screen, so they fade in without growing.
        var film = UiFactory.Element("Film", screen.transform, Middle, new Vector2(0, 40), FilmSize);
        UiFactory.Panel(film, Sky, cornerRadius: 36, outlineWidth: 6);
        (advert.group, advert.card) = (group, film.transform);

        var ground = UiFactory.Element("Ground", film.transform, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(FilmSize.X, 170), new Vector2(0.5f, 0f));
        UiFactory.Panel(ground, Color.FromBytes(0x8b, 0xc8, 0x6a), cornerRadius: 36, outlineWidth: 6);
        Garden(film.transform, advert);
        var cloud = UiFactory.Element("Cloud", film.transform, new Vector2(0.5f, 1f), new Vector2(-60, -210), new Vector2(300, 190));
        UiFactory.Picture(cloud, "garden/cloud_rain.svg");
        Rain(cloud);
        // The cloud starts 60 left of centre and moves 120, so it swings evenly between -60 and
        // 60, taking 2.4 seconds each way.
        Drift(cloud, new Vector2(120, 0), DriftSeconds, 0f, Ease.InOutSine, LoopType.Yoyo);

        AdBadge(film.transform, TopLeft, new Vector2(28, -28));
        var badge = UiFactory.Element("Countdown", film.transform, TopLeft, new Vector2(116, -24), new Vector2(200, 48));
        UiFactory.Panel(badge, Color.white, cornerRadius: 24, outlineWidth: 4);
        advert.countdown = UiFactory.Label(UiFactory.Fill("Number", badge.transform), "", 28, Brown);
        // Close drops the reward callback, so pressing this before the countdown ends grants
        // nothing.
        CloseButton(film.transform, new Vector2(-16, -16), advert.Close);

        // The film's lower edge is at 40 - 440 = -400 and the bar's top at -450 + 18 = -432, which
        // leaves 32 between them.
        var track = UiFactory.Element("Progress", screen.transform, Middle, new Vector2(0, -450), new Vector2(TrackWidth, 36));
        UiFactory.Picture(track, "ui/progress_bar.svg", preserveAspect: false);
        // Full width of the fill: 400 - 2 * 6 = 388. RewardedVideoCard multiplies it by the share
        // watched, so halfway through the fill is 194 wide.
        advert.progressWidth = TrackWidth - 2 * FillInset;
        // Starts at width 0 and is held at its left end, so it grows to the right.
        advert.progressFill = UiFactory.Element("Fill", track.transform, new Vector2(0f, 0.5f), new Vector2(FillInset, 0), new Vector2(0, 24), new Vector2(0f, 0.5f));
        UiFactory.Panel(advert.progressFill, Water, cornerRadius: 12);
        advert.caption = UiFactory.Label(UiFactory.Element("Caption", screen.transform, Middle, new Vector2(0, -510), new Vector2(640, 50)), "", 30, Color.white, 3);
        return advert;
    }

    static void Garden(Transform film, RewardedVideoCard advert)
    {
        var pot = UiFactory.Element("Pot", film, new Vector2(0.5f, 0f), new Vector2(40, 120), new Vector2(200, 170), new Vector2(0.5f, 0f));
        UiFactory.Picture(pot, "garden/pot.svg");
        // Bud and bloom share one place and size; RewardedVideoCard.Show keeps just one of them
        // active, changing over at 0.6 of the running time.
        advert.bud = Plant(film, "garden/flower_bud.svg");
        advert.bloom = Plant(film, "garden/flower_bloom.svg");
        foreach (var x in new[] { -230f, 220f })
            UiFactory.Picture(UiFactory.Element("Grass", film, new Vector2(0.5f, 0f), new Vector2(x, 150), new Vector2(110, 70), new Vector2(0.5f, 0f)), "garden/grass_tuft.svg");
    }

    static GameObject Plant(Transform film, string art)
    {
        // The pot's rim is at 120 + 170 = 290, so a plant based at 262 reaches 28 down into it.
        var plant = UiFactory.Element("Plant", film, new Vector2(0.5f, 0f), new Vector2(40, 262), new Vector2(170, 230), new Vector2(0.5f, 0f));
        UiFactory.Picture(plant, art);
        return plant.gameObject;
    }

    static void Drift(RectTransform box, Vector2 offset, float seconds, float delay, Ease ease, LoopType loopType)
    {
        // LoopingDrift reads these fields in OnEnable, which waits for the inactive screen to be
        // shown, so they can be set after the component is added.
        var drift = box.gameObject.AddComponent<LoopingDrift>();
        (drift.offset, drift.seconds, drift.delay, drift.ease, drift.loopType) = (offset, seconds, delay, ease, loopType);
    }

    /// <summary>Drops that fall from the cloud one after another, for ever.</summary>
    static void Rain(RectTransform cloud)
    {
        // The drops sit at x = -75, -25, 25 and 75 and start 0, 0.225, 0.45 and 0.675 seconds in,
        // a quarter of a fall apart. As children of the cloud they travel sideways with it, and
        // Restart puts each back at the top after its fall.
        for (var i = 0; i < Drops; i++)
        {
            var drop = UiFactory.Element("Drop", cloud.transform, new Vector2(0.5f, 0f), new Vector2(-75 + 50 * i, 10), new Vector2(26, 38));
            UiFactory.Picture(drop, "garden/raindrop.svg").raycastTarget = false;
            Drift(drop, new Vector2(0, -280), DropFallSeconds, DropFallSeconds * i / Drops, Ease.InQuad, LoopType.Restart);
        }
    }
}
