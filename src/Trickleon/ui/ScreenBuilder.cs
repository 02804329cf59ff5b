using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>
/// Lays out every screen and popup on the game's canvas, back to front: home, level list, the
/// display over play, the win and lose popups, the backdrop and the small popups over them, the
/// share sheet, and the overlays. It wires the screens to their controller, to the keys and to
/// the capture of shared pictures.
/// </summary>
public static class ScreenBuilder
{
    const int CanvasOrder = 100;
    static readonly Color Dusk = Color.FromBytes(0x2b, 0x23, 0x3d);

    public static UIController Build(Scene scene, GameController game, GameObject levelPlay)
    {
        var canvasObject = new GameObject("Canvas") { layer = Layers.UI };
        canvasObject.AddComponent<Canvas>().sortingOrder = CanvasOrder;
        game.canvasScaler = canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<RectTransform>();
        var root = canvasObject.transform;

        // The controller starts after the screens it may close at start.
        var servicesObject = new GameObject("UIController");
        var screens = servicesObject.AddComponent<UIController>();
        var (home, play) = HomeBuilder.Build(root, Bridge.instance!, screens);
        var (list, listBack) = ListBuilder.Build(root);
        var (hud, hudBack) = HudBuilder.Build(root, game, screens);
        var (win, winBack, next) = PopupBuilder.BuildWin(root, levelPlay, () => screens.winPopup?.OnClickButtonShare());
        var (lose, loseBack, replay) = PopupBuilder.BuildLose(root, levelPlay);
        (screens.home, screens.listLevel, screens.gamePlay, screens.winPopup, screens.losePopup) = (home, list, hud, win, lose);
        (screens.crossAdsWinPopup, screens.crossAdsLosePopup) = (win.crossAds, lose.crossAds);
        screens.panelPopup = Overlay(root, "PanelPopup", Color.black.WithAlpha(0));
        var (rate, rateButton, later) = DialogBuilder.BuildRate(root);
        var (leave, leaveButton, stay) = DialogBuilder.BuildLeave(root, () => scene.Quit());
        var (sheet, closeSheet) = ShareBuilder.Sheet(root);
        screens.toast = Toast.Build(root);
        screens.whiteBottomImage = WhiteStrip(root);
        screens.fadeScreen = Overlay(root, "FadeScreen", Dusk.WithAlpha(0));
        SaveProblemNotice.Build(root, () => Prefs.Store as SavingStore);
        scene.Add(canvasObject);

        var (captureCanvas, captureScaler) = ShareBuilder.CaptureCanvas(scene);
        (screens.captureCanvas, game.captureCanvasScaler) = (captureCanvas, captureScaler);

        servicesObject.AddComponent<RateController>().ratePopup = rate;
        screens.popups = servicesObject.AddComponent<PopupQueue>();
        var capturing = servicesObject.AddComponent<ImageCapturing>();
        capturing.captureCamera = servicesObject.AddComponent<CaptureCamera>();
        capturing.captureCamera.canvases = [win.boardShowLevel!.transform.parent!.gameObject.GetComponent<Canvas>()!, captureCanvas.GetComponent<Canvas>()!];
        capturing.shareSheet = sheet;
        game.imageCapturing = capturing;
        servicesObject.AddComponent<screenshot>();
        servicesObject.AddComponent<KeyShortcuts>().entries =
        [
            new(sheet.gameObject, closeSheet, null),
            new(leave.gameObject, stay, leaveButton),
            new(rate.gameObject, later, rateButton),
            new(lose.gameObject, loseBack, replay),
            new(win.gameObject, winBack, next),
            new(hud.gameObject, hudBack, null),
            new(list.container!, listBack, null),
            new KeyShortcuts.Entry(home.gameObject, () => HomeBack(home, leave), () => play.Press()),
        ];
        scene.Add(servicesObject);
        return screens;
    }

    /// <summary>Escape on the home screen folds the settings away, or asks before leaving.</summary>
    static void HomeBack(Home home, NoThankPopup leave)
    {
        if (home.settingGroup is { settingGroupShowing: true }) home.OnSettingButtonClick();
        else leave.OnOpen();
    }

    /// <summary>The strip along the bottom edge, of no height until something sizes it.</summary>
    static RectTransform WhiteStrip(Transform root)
    {
        var strip = UiFactory.Element("WhiteBottom", root, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        strip.anchorMax = System.Numerics.Vector2.UnitX;
        UiFactory.Panel(strip, Color.white);
        strip.gameObject.SetActive(false);
        return strip;
    }

    static Image Overlay(Transform root, string name, Color color)
    {
        var image = UiFactory.Panel(UiFactory.Fill(name, root), color);
        image.gameObject.SetActive(false);
        return image;
    }
}
