using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Lays out the display over play, all along the top edge so that it keeps clear of the
/// level: the level's name and instruction in the middle, the list and replay buttons on the
/// left, hint and skip on the right.</summary>
internal static class HudBuilder
{
    const float RoundButton = 100f;
    /// <summary>The room between the inner buttons' edges (172 - 50 on each side), less a margin.</summary>
    const float TitleWidth = 230f;
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Outer = new(62, -64);
    static readonly Vector2 Inner = new(172, -64);

    /// <summary>The display, and its back button (Escape presses it).</summary>
    public static (GamePlay hud, Button back) Build(Transform root, GameController game, UIController screens)
    {
        var hud = UiFactory.Fill("GamePlay", root);
        var play = hud.gameObject.AddComponent<GamePlay>();
        // The title keeps between the replay and hint buttons: a long name (a player's own level) gets smaller letters.
        play.levelName = UiFactory.Title(UiFactory.Element("LevelName", hud.transform, Top, new Vector2(0, -30), new Vector2(TitleWidth, 68)), "Level 1", 52);
        play.levelName.resizeTextForBestFit = true;
        play.textLevel = UiFactory.Label(UiFactory.Element("TextLevel", hud.transform, Top, new Vector2(0, -98), new Vector2(290, 44)), "", 32, Color.white, 3.5f);
        // A long instruction gets smaller letters rather than run under the buttons beside it.
        play.textLevel.resizeTextForBestFit = true;
        var back = UiFactory.IconButton("Back", hud.transform, TopLeft, Outer, RoundButton, "ui/button_round_orange.svg", "ui/icon_list.svg", play.OnClickSelectLevel);
        UiFactory.IconButton("Replay", hud.transform, TopLeft, Inner, RoundButton, "ui/button_round_orange.svg", "ui/icon_replay.svg", play.OnClickReplay);
        UiFactory.IconButton("Skip", hud.transform, TopRight, Mirror(Outer), RoundButton, "ui/button_round_blue.svg", "ui/icon_skip.svg", game.OnSkipLevelButtonClick);
        var hint = UiFactory.IconButton("Hint", hud.transform, TopRight, Mirror(Inner), RoundButton, "ui/button_round_green.svg", "ui/icon_hint.svg", () =>
        {
            game.PlaySoundHint();
            game.WatchHintVideo();
        });
        // The hint has its own sound.
        hint.GetComponent<BaseButton>()!.isSound = false;
        screens.hintObj = hint.gameObject;
        play.notReady = NotReady(hud.transform, play);
        hud.gameObject.SetActive(false);
        return (play, back);
    }

    /// <summary>The card shown instead of a level that is not in the game yet.</summary>
    static GameObject NotReady(Transform hud, GamePlay play)
    {
        var card = UiFactory.Centred("NotReady", hud, new Vector2(0, 40), new Vector2(520, 460));
        var face = UiFactory.Decoration(card, "ui/panel.svg", preserveAspect: false);
        face.type = Image.Type.Sliced;
        face.border = 60f;
        UiFactory.Banner(card.transform, new Vector2(0.5f, 1f), new Vector2(0, -8), 420, "Coming soon");
        UiFactory.Decoration(UiFactory.Centred("Cloud", card.transform, new Vector2(0, 40), new Vector2(260, 150)), "garden/cloud_happy.svg");
        UiFactory.PillButton("Levels", card.transform, UiFactory.Middle, new Vector2(0, -130), new Vector2(280, 108), "ui/button_green.svg", "Levels", play.OnClickSelectLevel, "ui/icon_list.svg");
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    static Vector2 Mirror(Vector2 fromLeft) => fromLeft with { X = -fromLeft.X };
}
