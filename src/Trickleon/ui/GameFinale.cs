using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>
/// The end of the game, on the win popup of the last level: a line over the top of the board
/// that says so pops in, and confetti keeps falling over the screen for a few seconds longer than
/// after any other win.
/// </summary>
public sealed class GameFinale : Component
{
    public const string FinishedText = "You finished Trickleon";
    const string PopTween = "Finale";
    const float PopDelaySeconds = 0.6f;
    const float FontSize = 54f;
    static readonly Vector2 LineSize = new(600, 80);

    public GameObject? line;

    public static GameFinale Build(RectTransform popup, Vector2 at)
    {
        var finale = popup.gameObject.AddComponent<GameFinale>();
        var box = UiFactory.Centred("Finished", popup.transform, at, LineSize);
        UiFactory.Title(box, FinishedText, FontSize).resizeTextForBestFit = true;
        UiFactory.PopIn(box.gameObject, PopTween, PopDelaySeconds);
        box.gameObject.SetActive(false);
        finale.line = box.gameObject;
        return finale;
    }

    public void Play()
    {
        if (line is not null)
        {
            line.SetActive(true);
            line.DORestartById(PopTween);
        }
        GameController.instance?.effectComplete?.PlayFinale();
    }

    public void Hide()
    {
        line?.SetActive(false);
        GameController.instance?.effectComplete?.StopFinale();
    }
}
