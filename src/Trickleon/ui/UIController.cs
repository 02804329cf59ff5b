using System.Collections;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.UI;

/// <summary>
/// Knows every screen and popup, and owns the three full-screen overlays: the fade cover that
/// screen changes happen behind, the dimming backdrop behind small popups, and the bottom strip.
/// At start it chooses what the player sees first and the music to go with it.
/// </summary>
public sealed class UIController : Component
{
    const float FadeSeconds = 0.5f;
    const float PanelFadeSeconds = 0.25f;
    const float PanelFadeForLoadingSeconds = 0.1f;
    const float PanelAlpha = 190f / 255f;
    const float NarrowLabelDrop = 20f;

    public static UIController? instance;

    public GamePlay? gamePlay;
    public WinPopup? winPopup;
    public LosePopup? losePopup;
    public GameObject? hintObj;
    public Image? panelPopup;
    public RectTransform? whiteBottomImage;
    public Image? fadeScreen;

    protected internal override void Awake()
    {
        instance ??= this;
        scene.Screen.targetFrameRate = 60;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void Start()
    {
        var game = GameController.instance!;
        var sound = SoundManager.instance;
        List<AudioClip>? music;
        if (SectionSettings.FirstOpen && game.currentLevelID != SectionSettings.TotalLevel)
        {
            SectionSettings.FirstOpen = false;
            music = sound?.listMusicGamePlay;
        }
        else
        {
            // Until the home screen and the level list are in the game, a returning player goes
            // straight back to the level they were on.
            music = sound?.listMusicGamePlay;
        }
        game.LoadLevel(SectionSettings.CurrentLevel);
        gamePlay?.OnOpen();
        if (music is not null) sound!.PlayBackgroundSound(music);

        var aspect = game.CurrentScreenAspect();
        if (aspect > 0.45f && aspect < 0.47f && gamePlay is not null)
            foreach (var label in new[] { gamePlay.levelName, gamePlay.textLevel })
                if (label?.rectTransform is { } box) box.anchoredPosition.Y -= NarrowLabelDrop;
    }

    /// <summary>Fades the cover in, then runs <paramref name="callback"/> as it fades out again.</summary>
    public void StartFadeScreen(Callback? callback)
    {
        if (fadeScreen is not { } cover) return;
        cover.gameObject.SetActive(true);
        scene.Tweens.To(() => cover.color.a, a => cover.color = cover.color.WithAlpha(a), 1f, FadeSeconds)
            .SetEase(Ease.InBack).SetTarget(cover.gameObject)
            .OnComplete(() =>
            {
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

    public void ShowWhiteImage() => whiteBottomImage?.gameObject.SetActive(true);

    public void HideWhiteImage() => whiteBottomImage?.gameObject.SetActive(false);

    public void ChangeWhiteImageSizeForIphoneX(float bottomSize)
    {
        if (whiteBottomImage is not null) whiteBottomImage.sizeDelta.Y = bottomSize;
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
            if (progress >= 1f) break;
        }
        onComplete?.Invoke();
    }
}
