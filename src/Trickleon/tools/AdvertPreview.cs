using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.Services;

namespace Trickleon.Tools;

/// <summary>
/// Brings up one advert shortly after the game starts, for looking at it and for screenshots:
/// the interstitial (with the spacing off), a rewarded video through the display's skip button
/// flow, or the cross-promotion panel in a slot of its own in the middle of the screen.
/// </summary>
public sealed class AdvertPreview : Component
{
    public enum Kind { Interstitial, Rewarded, Cross }

    public static readonly IReadOnlyDictionary<string, Kind> Names = new Dictionary<string, Kind>
    {
        ["interstitial"] = Kind.Interstitial,
        ["rewarded"] = Kind.Rewarded,
        ["cross"] = Kind.Cross,
    };

    const float AfterSeconds = 0.5f;
    const int SlotCanvasOrder = 150;
    static readonly Vector2 SlotSize = new(360, 680);

    public Kind kind;

    public static void Add(Scene scene, Kind kind)
    {
        var obj = new GameObject("AdvertPreview");
        obj.AddComponent<AdvertPreview>().kind = kind;
        scene.Add(obj);
    }

    protected internal override void Start() => TaskUtil.Delay(this, Show, AfterSeconds);

    void Show()
    {
        switch (kind)
        {
            case Kind.Interstitial:
                ShowAds.Instance?.settimeshowad(-1f);
                Bridge.instance?.ShowInterstitial();
                break;
            case Kind.Rewarded:
                GameController.instance?.OnSkipLevelButtonClick();
                break;
            case Kind.Cross:
                Slot().ShowCrossAds();
                break;
        }
    }

    CrossAdsEvent Slot()
    {
        var canvas = new GameObject("PreviewSlotCanvas") { layer = Layers.UI };
        canvas.AddComponent<Canvas>().sortingOrder = SlotCanvasOrder;
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<RectTransform>();
        var slot = new GameObject("Slot") { layer = Layers.UI };
        var box = slot.AddComponent<RectTransform>();
        box.sizeDelta = SlotSize;
        slot.AddComponent<Image>();
        var slotEvent = slot.AddComponent<CrossAdsEvent>();
        slotEvent.container = box;
        slot.transform.SetParent(canvas.transform, false);
        scene.Add(canvas);
        return slotEvent;
    }
}
