/*
 * Moves the one panel into a screen's slot with its video screen shrunk and clear, picks a cached
 * advert and reveals it after a delay. ShowCrossAds keeps the pick in input, from which Reveal
 * takes the name and LoadLinkGame the link. Start has to run first, since it makes the video
 * player and the panel; until the panel exists, ShowCrossAds only raises the slot and HideAds does
 * nothing.
 */
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Services;

/// <summary>The panel's side of the cross-promotion manager: placing it in a slot, the reveal, the tap.</summary>
public sealed partial class QXcrossinstall
{
    public void ShowCrossAds(RectTransform containter, float delay)
    {
        containter.transform.SetAsLastSibling();
        if (crossAdsPrefab is null || tv is null) return;
        crossAdsPrefab.OnClickCross = LoadLinkGame;

        var panel = crossAdsPrefab.transform;
        panel.SetParent(containter.transform, false);
        panel.localPosition = Vector3.Zero;
        panel.localAngle = 0f;
        if (panel.gameObject.GetComponent<RectTransform>() is { } panelBox) panelBox.anchoredPosition = Vector2.Zero;
        tv.transform.localScale = Vector3.Zero;
        if (tvcg is not null) tvcg.alpha = 0f;
        if (tv.GetComponent<RectTransform>() is { } screen) screen.anchoredPosition = Vector2.Zero;
        crossAdsPrefab.gameObject.SetActive(true);

        // With nothing cached the method ends just below: the panel is active, but a frame and
        // screen switched off by HideAds stay off, and input keeps its earlier value.
        var cached = CachedAdverts();
        if (cached.Count == 0) return;
        input = cached[scene.DecorRandom.Next(cached.Count)];
        if (!File.Exists(GetCachePath(input))) return;
        videoPlayer!.url = GetCachePath(input);
        Delay(Reveal, delay);
    }

    public void HideAds()
    {
        if (crossAdsPrefab is null) return;
        crossAdsPrefab.gameObject.SetActive(false);
        tv?.SetActive(false);
        obcrossinstall?.SetActive(false);
    }

    /// <summary>Opens the picked advert's game; without a network the name label says so instead.</summary>
    public void LoadLinkGame()
    {
        if (input is null) return;
        // A null network service counts as offline. The message stays on the label until the next
        // Reveal writes a game name over it.
        if (network?.IsReachable ?? false) urlOpener?.OpenURL(input.GameUrl ?? "");
        else if (txtShowName is not null) txtShowName.text = NoNetworkText;
    }

    void Reveal()
    {
        if (obcrossinstall is not null)
        {
            obcrossinstall.SetActive(true);
            obcrossinstall.transform.localScale = Vector3.One;
        }
        if (tv is not null)
        {
            tv.SetActive(true);
            var screen = tv.transform;
            // Growth and fade run side by side from the zeros set in ShowCrossAds; with InQuad the
            // alpha is only 0.25 halfway through the 0.35 s.
            scene.Tweens.To(() => screen.localScale, s => screen.localScale = s, Vector3.One, RevealSeconds)
                .SetEase(crossAdsPrefab!.curveIn).SetTarget(tv);
            if (tvcg is { } fade)
                scene.Tweens.To(() => fade.alpha, a => fade.alpha = a, 1f, RevealSeconds).SetEase(Ease.InQuad).SetTarget(tv);
        }
        videoPlayer!.Play();
        var gameName = input?.NameGame ?? "";
        crossAdsPrefab!.ShowStill(!videoPlayer.canPlay, gameName);
        if (txtShowName is not null) txtShowName.text = gameName;
    }

    /// <summary>Runs <paramref name="onDone"/> after <paramref name="time"/> seconds of game time.</summary>
    void Delay(Action onDone, float time)
    {
        // The tweened number serves only as a clock: nothing else reads it, and its completion
        // runs the action.
        delayProgress = 0f;
        scene.Tweens.To(() => delayProgress, p => delayProgress = p, 1f, time).SetTarget(gameObject).OnComplete(onDone);
    }
}
