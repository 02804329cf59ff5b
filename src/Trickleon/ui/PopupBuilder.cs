using System.Numerics;
using Trickleon.Platform;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>
/// Lays out the win and lose popups. Each has a board that the shrunk level sits on, drawn on a
/// canvas of its own behind the world, and over the world its title ribbon and its buttons: a
/// main pair along the bottom, the way to the list (and on the win popup the share button) in
/// the top corners.
/// </summary>
internal static class PopupBuilder
{
    /// <summary>Behind the world: the board is drawn first, the level on it.</summary>
    public const int BoardCanvasOrder = -10;
    const float CornerButton = 96f;
    const float WorldUnit = 100f;
    /// <summary>The board art's wooden frame, art pixels: the sides and top, and the deeper bottom.</summary>
    const float FrameSide = 36f;
    const float FrameBottom = 48f;
    /// <summary>Paper showing round the level, inside the frame.</summary>
    const float PaperMargin = 6f;
    /// <summary>Room kept round the slot for other games, canvas units.</summary>
    const float SlotGap = 4f;
    static readonly Color Backdrop = Color.FromBytes(0x3a, 0x33, 0x62);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 PillSize = new(260, 112);

    /// <summary>The shrunk level's box on the canvas: where the popup's board goes.</summary>
    static readonly Vector2 LevelSize = new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight) * PopupLevelView.BoardScale;
    static readonly float LevelCentreY = PopupLevelView.BoardY * WorldUnit;
    static readonly float BoardTop = LevelCentreY + LevelSize.Y / 2 + FrameSide + PaperMargin;
    static readonly float BoardBottom = LevelCentreY - LevelSize.Y / 2 - FrameBottom - PaperMargin;
    static readonly float TitleY = BoardTop + 38f;
    /// <summary>The game's closing line sits on the board's top strip, which levels keep clear for the display.</summary>
    static readonly float FinaleY = LevelCentreY + LevelSize.Y / 2 - 70f;
    static readonly float CornerY = BoardTop + 68f;
    static readonly float ButtonsY = BoardBottom - 68f;

    /// <summary>The win popup, and the buttons its keys press: Escape the list, Enter next.</summary>
    public static (WinPopup popup, Button back, Button main) BuildWin(Transform root, GameObject levelPlay, Action share)
    {
        var (box, container) = Shell(root, "WinPopup");
        var popup = box.gameObject.AddComponent<WinPopup>();
        (popup.levelPlay, popup.container) = (levelPlay, container);
        (popup.boardShowLevel, popup.tittleText) = BoardAndTitle(box);
        var list = ListButton(box, popup.OnClickBackSelectLevel);
        var shareButton = Corner(box, +1, "ui/button_round_blue.svg", "ui/icon_share.svg", share);
        var replay = Pill(box, -1, "ui/button_orange.svg", "Replay", "ui/icon_replay.svg", popup.OnClickReplayButton);
        var next = Pill(box, +1, "ui/button_green.svg", "Next", "ui/icon_next.svg", popup.OnClickNextLevel, breathe: true);
        popup.listButton = [replay.gameObject, next.gameObject, list.gameObject, shareButton.gameObject];
        popup.crossAds = CrossAds(box);
        popup.finale = GameFinale.Build(box, new Vector2(0, FinaleY));
        Finish(box, popup.listButton);
        return (popup, list, next);
    }

    /// <summary>The lose popup, and the buttons its keys press: Escape the list, Enter replay.</summary>
    public static (LosePopup popup, Button back, Button main) BuildLose(Transform root, GameObject levelPlay)
    {
        var (box, container) = Shell(root, "LosePopup");
        var popup = box.gameObject.AddComponent<LosePopup>();
        (popup.levelPlay, popup.container) = (levelPlay, container);
        (popup.rootShowLevel, popup.tittleText) = BoardAndTitle(box);
        var list = ListButton(box, popup.OnClickBackSelectLevel);
        var replay = Pill(box, -1, "ui/button_green.svg", "Replay", "ui/icon_replay.svg", popup.OnClickReplayLevel, breathe: true);
        popup.buttonNext = Pill(box, +1, "ui/button_blue.svg", "Skip", "ui/icon_video.svg", popup.OnClickNextLevel);
        popup.listButton = [replay.gameObject, popup.buttonNext.gameObject, list.gameObject];
        popup.crossAds = CrossAds(box);
        Finish(box, popup.listButton);
        return (popup, list, replay);
    }

    /// <summary>The popup's full-screen box, faded as one by its canvas group.</summary>
    static (RectTransform box, CanvasGroup container) Shell(Transform root, string name)
    {
        var box = UiFactory.Fill(name, root);
        var container = box.gameObject.AddComponent<CanvasGroup>();
        container.alpha = 0;
        return (box, container);
    }

    /// <summary>The board (behind the world) and the title ribbon across its top.</summary>
    static (GameObject board, Text title) BoardAndTitle(RectTransform popup) =>
        (Board(popup.transform), UiFactory.Banner(popup.transform, UiFactory.Middle, new Vector2(0, TitleY), 480, ""));

    /// <summary>The way to the level list, in the top left corner.</summary>
    static Button ListButton(RectTransform popup, Action onClick) => Corner(popup, -1, "ui/button_round_orange.svg", "ui/icon_list.svg", onClick);

    /// <summary>The backdrop and the wooden board, on a canvas behind the world.</summary>
    static GameObject Board(Transform popup)
    {
        var layer = UiFactory.Fill("BoardCanvas", popup);
        layer.gameObject.AddComponent<Canvas>().sortingOrder = BoardCanvasOrder;
        UiFactory.Panel(UiFactory.Fill("Backdrop", layer.transform), Backdrop).raycastTarget = false;
        var size = new Vector2(LevelSize.X + 2 * (FrameSide + PaperMargin), BoardTop - BoardBottom);
        var board = UiFactory.Centred("Board", layer.transform, new Vector2(0, (BoardTop + BoardBottom) / 2), size);
        var image = UiFactory.Decoration(board, "ui/board.svg", preserveAspect: false);
        image.type = Image.Type.Sliced;
        image.border = FrameBottom;
        return board.gameObject;
    }

    static Button Corner(RectTransform popup, int side, string art, string icon, Action onClick) =>
        UiFactory.IconButton(icon, popup.transform, UiFactory.Middle, new Vector2(side * (Screen.ReferenceWidth / 2f - CornerButton / 2 - 12), CornerY), CornerButton, art, icon, onClick);

    /// <summary>One of the two buttons along the bottom: <paramref name="side"/> -1 left, +1 right.</summary>
    static Button Pill(RectTransform popup, int side, string art, string caption, string icon, Action onClick, bool breathe = false)
    {
        var at = new Vector2(side * (PillSize.X / 2 + 14), ButtonsY);
        if (!breathe) return UiFactory.PillButton(caption, popup.transform, UiFactory.Middle, at, PillSize, art, caption, onClick, icon);
        var breath = UiFactory.Centred(caption + "Breath", popup.transform, at, PillSize);
        UiFactory.Breathe(breath.gameObject);
        return UiFactory.PillButton(caption, breath.transform, UiFactory.Middle, Vector2.Zero, PillSize, art, caption, onClick, icon);
    }

    /// <summary>The slot for other games: in the margin right of the board, the only room left clear.</summary>
    static CrossAdsEvent CrossAds(RectTransform popup)
    {
        var margin = (Screen.ReferenceWidth - LevelSize.X) / 2 - FrameSide - PaperMargin;
        var width = margin - 2 * SlotGap;
        var height = width * CrossAdsResources.PanelSize.Y / CrossAdsResources.PanelSize.X;
        return CrossAdsSlot.Build(popup.transform, UiFactory.Middle, new Vector2(Screen.ReferenceWidth / 2f - margin / 2, LevelCentreY), height);
    }

    static void Finish(RectTransform popup, List<GameObject> buttons)
    {
        for (var i = 0; i < buttons.Count; i++) UiFactory.PopIn(buttons[i], PopupLevelView.DisplayTween, 0.08f * i);
        popup.gameObject.SetActive(false);
    }
}
