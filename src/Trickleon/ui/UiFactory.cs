using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Small helpers that build user-interface elements in code, one line each.</summary>
public static partial class UiFactory
{
    public static readonly Color Outline = Color.FromBytes(0x4a, 0x2f, 0x1f);
    public static readonly Color Cream = Color.FromBytes(0xff, 0xf6, 0xe5);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    const float PopInSeconds = 0.35f;

    /// <summary>An element hanging at <paramref name="anchor"/> of its parent, its pivot there too unless given.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new GameObject(name) { layer = Layers.UI };
        var box = obj.AddComponent<RectTransform>();
        box.anchorMin = box.anchorMax = anchor;
        box.pivot = pivot ?? anchor;
        box.anchoredPosition = position;
        box.sizeDelta = size;
        obj.transform.SetParent(parent, false);
        return box;
    }

    /// <summary>An element centred on a point of its parent's middle.</summary>
    public static RectTransform Centred(string name, Transform parent, Vector2 position, Vector2 size) =>
        Element(name, parent, Middle, position, size, Middle);

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent) =>
        Element(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, Middle).Stretch();

    public static Image Panel(RectTransform box, Color color, float cornerRadius = 0, float outlineWidth = 0)
    {
        var image = box.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.outlineWidth = outlineWidth;
        image.outlineColor = Outline;
        return image;
    }

    public static Sprite Art(string path) => new() { path = path };

    public static Image Picture(RectTransform box, string artPath, bool preserveAspect = true)
    {
        var image = box.gameObject.AddComponent<Image>();
        image.sprite = new Sprite { path = artPath, size = box.sizeDelta / 100f };
        image.preserveAspect = preserveAspect;
        return image;
    }

    /// <summary>A picture that only shows, never takes the pointer.</summary>
    public static Image Decoration(RectTransform box, string artPath, bool preserveAspect = true)
    {
        var image = Picture(box, artPath, preserveAspect);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>White lettering with the art's brown rim, the look of every caption.</summary>
    public static Text Label(RectTransform box, string text, float fontSize, Color color, float outlineWidth = 0, Text.Anchor alignment = Text.Anchor.MiddleCenter)
    {
        var label = box.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.outlineWidth = outlineWidth;
        label.outlineColor = Outline;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A big caption: thick letters, a thick rim and a soft shadow.</summary>
    public static Text Title(RectTransform box, string text, float fontSize)
    {
        var label = Label(box, text, fontSize, Color.white, fontSize * 0.09f);
        label.boldness = fontSize * 0.035f;
        label.shadowOffset = new Vector2(0, -fontSize * 0.06f);
        return label;
    }

    /// <summary>The pink ribbon of popup titles, with its words on the front band.</summary>
    public static Text Banner(Transform parent, Vector2 anchor, Vector2 position, float width, string text)
    {
        var height = width * 130f / 560f;
        var banner = Element("Banner", parent, anchor, position, new Vector2(width, height), Middle);
        Decoration(banner, "ui/banner.svg");
        var band = Centred("Text", banner.transform, new Vector2(0, height * 0.053f), new Vector2(width * 0.74f, height * 0.58f));
        var title = Title(band, text, height * 0.42f);
        // Popups set their titles as they open; a long one gets smaller letters.
        title.resizeTextForBestFit = true;
        return title;
    }

    /// <summary>A declared tween that pops the element in from nothing, for popups' "Display" moments.</summary>
    public static void PopIn(GameObject obj, string id, float delay)
    {
        obj.transform.localScale = Vector3.Zero;
        Declare(obj, id, TweenAnimation.Kind.Scale, Vector3.One, PopInSeconds, delay, Ease.OutBack);
    }

    /// <summary>A declared tween restarted by its id; it waits for the restart.</summary>
    public static TweenAnimation Declare(GameObject obj, string id, TweenAnimation.Kind kind, Vector3 end, float duration, float delay, Ease ease)
    {
        var tween = obj.AddComponent<TweenAnimation>();
        tween.id = id;
        tween.kind = kind;
        tween.endValue = end;
        tween.duration = duration;
        tween.delay = delay;
        tween.ease = ease;
        tween.autoPlay = false;
        return tween;
    }

    /// <summary>Makes the element breathe, growing and shrinking a little for ever: a button that wants pressing.</summary>
    public static void Breathe(GameObject obj, float grow = 1.06f, float seconds = 0.8f)
    {
        var tween = Declare(obj, "", TweenAnimation.Kind.Scale, new Vector3(grow, grow, 1f), seconds, 0f, Ease.InOutSine);
        tween.loops = -1;
        tween.loopType = LoopType.Yoyo;
        tween.autoPlay = true;
    }
}
