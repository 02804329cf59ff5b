/*
 * Fades two overlay images, each by its own mechanism. The cover is driven by tweens:
 * StartFadeScreen raises it and, on completion, chains into EndFadeScreen and the caller's
 * callback. The backdrop is driven by coroutines that write its alpha once per frame. Both objects
 * are activated before fading in and deactivated only after fading out.
 */
using System.Collections;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.UI;

/// <summary>The controller's two overlays that fade: the cover of screen changes and the dimming backdrop.</summary>
public sealed partial class UIController
{
    const float FadeSeconds = 0.5f;
    const float PanelFadeSeconds = 0.25f;
    const float PanelFadeForLoadingSeconds = 0.1f;
    const float PanelAlpha = 190f / 255f;

    /// <summary>Fades the cover in, then runs <paramref name="callback"/> as it fades out again.</summary>
    public void StartFadeScreen(Callback? callback)
    {
        // With no cover assigned, this returns without running the callback.
        if (fadeScreen is not { } cover) return;
        cover.gameObject.SetActive(true);
        scene.Tweens.To(() => cover.color.a, a => cover.color = cover.color.WithAlpha(a), 1f, FadeSeconds)
            .SetEase(Ease.InBack).SetTarget(cover.gameObject)
            .OnComplete(() =>
            {
                // The fade-out is started first, so the callback does its work while the cover has
                // only begun to clear.
                EndFadeScreen();
                callback?.Invoke();
            });
    }

    public void EndFadeScreen()
    {
        if (fadeScreen is not { } cover) return;
        scene.Tweens.To(() => cover.color.a, a => cover.color = cover.color.WithAlpha(a), 0f, FadeSeconds)
            .SetEase(Ease.OutBack).SetTarget(cover.gameObject)
            .OnComplete(() => cover.gameObject.SetActive(false));
    }

    public void FadeInPanel() => ShowPanel(PanelFadeSeconds);

    public void FadeInPanelForLoading() => ShowPanel(PanelFadeForLoadingSeconds);

    public void FadeOutPanel()
    {
        if (panelPopup is not { } panel) return;
        StartCoroutine(FadeOut(panel, PanelFadeSeconds, () => panel.gameObject.SetActive(false)));
    }

    void ShowPanel(float seconds)
    {
        if (panelPopup is not { } panel) return;
        panel.gameObject.SetActive(true);
        StartCoroutine(FadeIn(panel, seconds, null));
    }

    IEnumerator FadeIn(Image image, float time, Callback? callback)
    {
        var colour = image.color;
        for (var elapsed = 0f; elapsed < time; elapsed += Time.deltaTime)
        {
            image.color = colour.WithAlpha(Math.Clamp(elapsed / time, 0f, 1f) * PanelAlpha);
            yield return null;
        }
        // The loop ends short of full strength: at 0.1 s frames a 0.25 s fade writes 0, 0.4 and
        // 0.8 of PanelAlpha, so this sets the rest.
        image.color = colour.WithAlpha(PanelAlpha);
        callback?.Invoke();
    }

    IEnumerator FadeOut(Image image, float time, Action? onComplete)
    {
        var start = image.color.a;
        var progress = 0f;
        while (true)
        {
            image.color = image.color.WithAlpha(start * (1f - Math.Clamp(progress, 0f, 1f)));
            yield return null;
            progress += Time.deltaTime / time;
            // Leaves before alpha 0 is written; FadeOutPanel's onComplete hides what remains by
            // deactivating the panel.
            if (progress >= 1f) break;
        }
        onComplete?.Invoke();
    }
}
