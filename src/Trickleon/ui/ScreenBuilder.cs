using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Lays out the screens: the play display, the win and lose popups and the overlays.</summary>
public static class ScreenBuilder
{
    const int CanvasOrder = 100;
    static readonly Color Dusk = Color.FromBytes(0x2b, 0x23, 0x3d);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static UIController Build(Scene scene, GameController game, GameObject levelPlay)
    {
        var canvasObject = new GameObject("Canvas") { layer = Layers.UI };
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.sortingOrder = CanvasOrder;
        game.canvasScaler = canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<RectTransform>();
        var root = canvasObject.transform;

        var controller = canvasObject.AddComponent<UIController>();
        controller.gamePlay = BuildHud(root, game, controller);
        controller.winPopup = BuildWinPopup(root, levelPlay);
        controller.losePopup = BuildLosePopup(root, levelPlay);
        controller.panelPopup = Overlay(root, "PanelPopup", Color.black.WithAlpha(0));
        controller.fadeScreen = Overlay(root, "FadeScreen", Dusk.WithAlpha(0));
        scene.Add(canvasObject);
        return controller;
    }

    static Image Overlay(Transform root, string name, Color color)
    {
        var image = UiFactory.Panel(UiFactory.Fill(name, root), color);
        image.gameObject.SetActive(false);
        return image;
    }

    static GamePlay BuildHud(Transform root, GameController game, UIController screens)
    {
        var hud = UiFactory.Fill("GamePlay", root);
        var play = hud.gameObject.AddComponent<GamePlay>();
        play.levelName = UiFactory.Label(UiFactory.Element("LevelName", hud.transform, Top, new Vector2(0, -40), new Vector2(420, 70)), "Level 1", 54, Color.white, 4);
        play.textLevel = UiFactory.Label(UiFactory.Element("TextLevel", hud.transform, Top, new Vector2(0, -112), new Vector2(560, 60)), "", 36, Color.white, 3);
        UiFactory.IconButton("Replay", hud.transform, TopLeft, new Vector2(72, -72), 112, "ui/button_round_orange.svg", "ui/icon_replay.svg", game.RePlayOnLose);
        UiFactory.IconButton("Skip", hud.transform, TopRight, new Vector2(-72, -72), 112, "ui/button_round_blue.svg", "ui/icon_skip.svg", game.OnSkipLevelButtonClick);
        var hint = UiFactory.IconButton("Hint", hud.transform, TopRight, new Vector2(-72, -196), 112, "ui/button_round_green.svg", "ui/icon_hint.svg", () =>
        {
            game.PlaySoundHint();
            game.WatchHintVideo();
        });
        screens.hintObj = hint.gameObject;
        hud.gameObject.SetActive(false);
        return play;
    }

    static WinPopup BuildWinPopup(Transform root, GameObject levelPlay)
    {
        var (box, container, title) = Shell(root, "WinPopup");
        var popup = box.gameObject.AddComponent<WinPopup>();
        (popup.levelPlay, popup.container, popup.tittleText) = (levelPlay, container, title);
        var replay = PopupButton(box, -1, "ui/button_orange.svg", "Replay", popup.OnClickReplayButton);
        var next = PopupButton(box, +1, "ui/button_green.svg", "Next", popup.OnClickNextLevel);
        popup.listButton = [replay.gameObject, next.gameObject];
        PopIns(popup.listButton);
        box.gameObject.SetActive(false);
        return popup;
    }

    static LosePopup BuildLosePopup(Transform root, GameObject levelPlay)
    {
        var (box, container, title) = Shell(root, "LosePopup");
        var popup = box.gameObject.AddComponent<LosePopup>();
        (popup.levelPlay, popup.container, popup.tittleText) = (levelPlay, container, title);
        var replay = PopupButton(box, -1, "ui/button_green.svg", "Replay", popup.OnClickReplayLevel);
        popup.buttonNext = PopupButton(box, +1, "ui/button_blue.svg", "Skip", popup.OnClickNextLevel);
        popup.listButton = [replay.gameObject, popup.buttonNext.gameObject];
        PopIns(popup.listButton);
        box.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>A popup's full-screen box, its fading content and its title banner.</summary>
    static (RectTransform box, CanvasGroup container, Text title) Shell(Transform root, string name)
    {
        var box = UiFactory.Fill(name, root);
        var container = box.gameObject.AddComponent<CanvasGroup>();
        container.alpha = 0;
        return (box, container, Title(box.transform));
    }

    /// <summary>One of a popup's two buttons along its bottom: <paramref name="side"/> -1 left, +1 right.</summary>
    static Button PopupButton(RectTransform popup, int side, string art, string caption, Action onClick) =>
        UiFactory.PillButton(caption, popup.transform, new Vector2(0.5f, 0f), new Vector2(130 * side, 170), new Vector2(240, 96), art, caption, onClick);

    static Text Title(Transform popup)
    {
        var banner = UiFactory.Element("Title", popup, Top, new Vector2(0, -230), new Vector2(560, 130), Middle);
        UiFactory.Picture(banner, "ui/banner.svg");
        var text = UiFactory.Element("Text", banner.transform, Middle, new Vector2(0, 7), new Vector2(416, 76));
        return UiFactory.Label(text, "", 52, Color.white, 4);
    }

    static void PopIns(List<GameObject> buttons)
    {
        for (var i = 0; i < buttons.Count; i++) UiFactory.PopIn(buttons[i], PopupLevelView.DisplayTween, 0.1f * i);
    }
}
