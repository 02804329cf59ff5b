using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Lays out what sharing needs: the frame that captures add to the picture, and the
/// share sheet that shows the picture in an instant-photo frame with its words and buttons.</summary>
internal static class ShareBuilder
{
    const int CaptureCanvasOrder = 5;
    /// <summary>The photo frame art, its hole for the picture and its caption strip, art pixels.</summary>
    static readonly Vector2 FrameArt = new(640, 900);
    static readonly Vector2 HoleCentre = new(320, 380);
    static readonly Vector2 HoleSize = new(560, 680);
    static readonly Vector2 CaptionCentre = new(320, 805);
    const float FrameScale = 0.8f;
    static readonly Vector2 FrameAt = new(0, 40);
    // The two buttons lie over the win popup's two, so that those do not show through the dimming.
    static readonly Vector2 PillSize = new(300, 108);
    static readonly Vector2 OpenAt = new(-158, -470);
    static readonly Vector2 CloseAt = new(158, -470);
    static readonly Color Paper = Color.FromBytes(0xfd, 0xef, 0xd6);
    static readonly Color Dim = Color.FromBytes(0x14, 0x10, 0x22, 0xe6);

    /// <summary>A canvas of its own that only captures draw: the title at the top, the level's name at the bottom.</summary>
    public static (GameObject canvas, CanvasScaler scaler) CaptureCanvas(Scene scene)
    {
        var obj = new GameObject("CaptureCanvas") { layer = Layers.UI };
        var canvas = obj.AddComponent<Canvas>();
        canvas.captureOnly = true;
        canvas.sortingOrder = CaptureCanvasOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        obj.AddComponent<RectTransform>();
        var title = UiFactory.Element("Title", obj.transform, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(384, 180));
        UiFactory.Decoration(title, "ui/title.svg");
        UiFactory.Title(UiFactory.Centred("Name", title.transform, new Vector2(-3, 2), new Vector2(240, 70)), "Trickleon", 48);
        var frame = obj.AddComponent<CaptureFrame>();
        frame.caption = UiFactory.Title(UiFactory.Element("Caption", obj.transform, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(640, 80)), "", 54);
        obj.SetActive(false);
        scene.Add(obj);
        return (obj, scaler);
    }

    public static (ShareSheet sheet, Button close) Sheet(Transform root)
    {
        var box = UiFactory.Fill("ShareSheet", root);
        UiFactory.Panel(box, Dim);
        var sheet = box.gameObject.AddComponent<ShareSheet>();
        box.gameObject.AddComponent<QueuedPopup>();
        var card = UiFactory.Centred("Container", box.transform, Vector2.Zero, new Vector2(640, 1180));
        sheet.container = card.gameObject;
        sheet.titleText = UiFactory.Banner(card.transform, UiFactory.Middle, new Vector2(0, 530), 440, "");
        sheet.subjectText = UiFactory.Title(UiFactory.Centred("Subject", card.transform, new Vector2(0, 446), new Vector2(600, 60)), "", 46);
        Photo(card.transform, sheet);
        OpenFolderButton(card.transform, sheet);
        var close = UiFactory.PillButton("Close", card.transform, UiFactory.Middle, CloseAt, PillSize, "ui/button_orange.svg", "Close", sheet.OnClose, "ui/icon_close.svg");
        card.transform.localScale = Vector3.Zero;
        box.gameObject.SetActive(false);
        return (sheet, close);
    }

    /// <summary>The picture on paper in the frame's hole, the frame over it, and the words in its strip.</summary>
    static void Photo(Transform card, ShareSheet sheet)
    {
        var size = FrameArt * FrameScale;
        Vector2 FromFrame(Vector2 artPoint) => FrameAt + new Vector2(artPoint.X - FrameArt.X / 2, FrameArt.Y / 2 - artPoint.Y) * FrameScale;
        var hole = UiFactory.Centred("Paper", card, FromFrame(HoleCentre), HoleSize * FrameScale);
        UiFactory.Panel(hole, Paper, cornerRadius: 18).raycastTarget = false;
        sheet.picture = UiFactory.Fill("Picture", hole.transform).gameObject.AddComponent<FileImage>();
        UiFactory.Decoration(UiFactory.Centred("Frame", card, FrameAt, size), "ui/share_frame.svg");
        var words = UiFactory.Centred("Text", card, FromFrame(CaptionCentre), new Vector2(size.X - 80, 40));
        sheet.messageText = UiFactory.Label(words, "", 25, UiFactory.Outline);
    }

    /// <summary>Opens the folder the picture is in; once pressed it turns green and says so.</summary>
    static void OpenFolderButton(Transform card, ShareSheet sheet)
    {
        var button = UiFactory.PillButton("OpenFolder", card, UiFactory.Middle, OpenAt, PillSize, "ui/button_blue.svg", "Open folder", sheet.OnClickOpenFolder, "ui/icon_folder.svg");
        var press = button.gameObject.AddComponent<ShowHidePress>();
        press.img = sheet.folderButtonImage = button.GetComponent<Image>();
        sheet.folderButtonSprite = UiFactory.Art("ui/button_blue.svg");
        press.pressSprite = UiFactory.Art("ui/button_green.svg");
        sheet.openCaption = button.transform.Find("Caption")!.gameObject;
        var opened = UiFactory.Centred("Opened", button.transform, sheet.openCaption.GetComponent<RectTransform>()!.anchoredPosition, sheet.openCaption.GetComponent<RectTransform>()!.sizeDelta);
        UiFactory.Title(opened, "Opened", PillSize.Y * 0.38f);
        sheet.openedCaption = opened.gameObject;
        press.objShows = [opened.gameObject];
        press.objOffs = [sheet.openCaption];
        button.GetComponent<BaseButton>()!.completedAnimCallback.AddListener(press.Press);
    }
}
