using System.Numerics;
using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.UI;

namespace Trickleon.Services;

/// <summary>
/// The cross-promotion panel's templates, made in code: "CanvasTemplate", the canvas the panel
/// waits on until a screen asks for it, and "CrossAds", the panel: a frame with a ribbon, the
/// video screen showing <see cref="CrossTVVertical"/>, a still card for machines that cannot play
/// videos, and the game's name. The whole panel takes taps.
/// </summary>
public sealed class CrossAdsResources : IResourceLoader
{
    public const int ScreenWidth = 270;
    public const int ScreenHeight = 480;
    const int CanvasOrder = 200;
    /// <summary>The panel's size at the 720 x 1280 reference; screens fit their slots to it.</summary>
    public static readonly Vector2 PanelSize = new(330, 640);
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Color Brown = Color.FromBytes(0x4a, 0x2f, 0x1f);
    static readonly Color StillColor = Color.FromBytes(0x5e, 0xc8, 0xf2);

    /// <summary>The video screen's picture, painted by the cross-promotion manager's video player.</summary>
    public RenderTexture CrossTVVertical { get; } = new(ScreenWidth, ScreenHeight);

    public bool Handles(string path) => path is QXcrossinstall.CanvasTemplateResource or QXcrossinstall.CrossAdsResource;

    public GameObject Load(string path) => path == QXcrossinstall.CanvasTemplateResource ? CanvasTemplate() : Panel();

    static GameObject CanvasTemplate()
    {
        var canvas = new GameObject(QXcrossinstall.CanvasTemplateResource) { layer = Layers.UI };
        canvas.AddComponent<Canvas>().sortingOrder = CanvasOrder;
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<RectTransform>();
        return canvas;
    }

    GameObject Panel()
    {
        var root = new GameObject(QXcrossinstall.CrossAdsResource) { layer = Layers.UI };
        var box = root.AddComponent<RectTransform>();
        box.sizeDelta = PanelSize;
        // Clear, but it takes the taps for the whole panel.
        UiFactory.Panel(box, Color.clear);
        root.AddComponent<Button>();
        var panel = root.AddComponent<CrossAdsPrefab>();

        var frame = UiFactory.Fill("Frame", root.transform);
        UiFactory.Picture(frame, "ui/panel.svg", preserveAspect: false).raycastTarget = false;
        var ribbon = UiFactory.Element("Ribbon", frame.transform, new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(320, 76), Middle);
        UiFactory.Picture(ribbon, "ui/banner.svg").raycastTarget = false;
        UiFactory.Label(UiFactory.Element("Text", ribbon.transform, Middle, new Vector2(0, 4), new Vector2(240, 44)), "More games", 30, Color.white, 3);
        panel.obcrossinstall = frame.gameObject;

        var screen = UiFactory.Element("TV", root.transform, Middle, new Vector2(0, 16), new Vector2(ScreenWidth, ScreenHeight));
        var picture = screen.gameObject.AddComponent<RawImage>();
        picture.texture = CrossTVVertical;
        picture.raycastTarget = false;
        screen.gameObject.AddComponent<CanvasGroup>();
        panel.tv = screen.gameObject;
        panel.curveIn = Ease.OutBack;
        StillCard(screen, panel);

        var label = UiFactory.Element("Name", root.transform, new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(300, 48), Middle);
        panel.txtShowName = UiFactory.Label(label, "", 32, Brown);
        return root;
    }

    static void StillCard(RectTransform screen, CrossAdsPrefab panel)
    {
        var still = UiFactory.Fill("Still", screen.transform);
        UiFactory.Panel(still, StillColor, cornerRadius: 24, outlineWidth: 5).raycastTarget = false;
        var play = UiFactory.Element("Play", still.transform, Middle, new Vector2(0, 70), new Vector2(120, 120));
        UiFactory.Picture(play, "ui/button_round_white.svg").raycastTarget = false;
        UiFactory.Picture(UiFactory.Element("Icon", play.transform, Middle, new Vector2(4, 4), new Vector2(72, 72)), "ui/icon_play.svg").raycastTarget = false;
        panel.stillName = UiFactory.Label(UiFactory.Element("Name", still.transform, Middle, new Vector2(0, -70), new Vector2(250, 120)), "", 40, Color.white, 4);
        panel.stillCard = still.gameObject;
        still.gameObject.SetActive(false);
    }
}
