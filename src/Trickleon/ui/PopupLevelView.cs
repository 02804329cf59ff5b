using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Shrinks the finished level into a popup's board and puts it back afterwards.</summary>
internal static class PopupLevelView
{
    const float ShrinkSeconds = 0.5f;
    /// <summary>Where the shrunk level sits, world units up from the middle, and how small it is.</summary>
    public const float BoardY = 0.5f;
    public const float BoardScale = 0.625f;

    public static void Shrink(GameObject? levelPlay)
    {
        if (levelPlay is null) return;
        levelPlay.transform.DOLocalMoveY(BoardY, ShrinkSeconds);
        levelPlay.transform.DOScale(BoardScale, ShrinkSeconds);
    }

    public static void Restore(GameObject? levelPlay)
    {
        if (levelPlay is null) return;
        levelPlay.transform.DOKill();
        levelPlay.transform.localScale = Vector3.One;
        levelPlay.transform.localPosition = Vector3.Zero;
    }

    /// <summary>Fades a popup's content in over its first half second.</summary>
    public static void FadeIn(CanvasGroup? container)
    {
        if (container is null) return;
        container.gameObject.scene!.Tweens.To(() => container.alpha, a => container.alpha = a, 1f, ShrinkSeconds).SetTarget(container.gameObject);
    }

    public static void PlayDisplayTweens(List<GameObject> buttons)
    {
        foreach (var button in buttons) button.DORestartById(DisplayTween);
    }

    public static void HideButtons(List<GameObject> buttons)
    {
        foreach (var button in buttons) button.transform.localScale = Vector3.Zero;
    }

    /// <summary>The popups' level-list button: behind a fade, the level goes, the list opens at
    /// the current level's row and the popup closes. No advert is asked for on this way.</summary>
    public static void BackToList(Action close)
    {
        if (UIController.instance is not { } screens) return;
        screens.StartFadeScreen(() =>
        {
            GameController.instance?.DestroyLevel();
            GameController.instance?.LeavePlay();
            close();
        });
    }

    public const string DisplayTween = "Display";
}
