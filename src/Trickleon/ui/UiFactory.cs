using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Small helpers that build user-interface elements in code, one line each.</summary>
public static class UiFactory
{
    public static readonly Color Outline = Color.FromBytes(0x4a, 0x2f, 0x1f);
    public static readonly Color Cream = Color.FromBytes(0xff, 0xf6, 0xe5);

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

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var box = Element(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        return box.Stretch();
    }

    public static Image Panel(RectTransform box, Color color, float cornerRadius = 0, float outlineWidth = 0)
    {
        var image = box.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.outlineWidth = outlineWidth;
        image.outlineColor = Outline;
        return image;
    }

    public static Image Picture(RectTransform box, string artPath, bool preserveAspect = true)
    {
        var image = box.gameObject.AddComponent<Image>();
        image.sprite = new Sprite { path = artPath, size = box.sizeDelta / 100f };
        image.preserveAspect = preserveAspect;
        return image;
    }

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

    /// <summary>A round button drawn from art, with an icon on its face.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string buttonArt, string iconArt, Action onClick)
    {
        var box = Element(name, parent, anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var face = Picture(box, buttonArt);
        var button = box.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        var icon = Element("Icon", box.transform, new Vector2(0.5f, 0.5f), new Vector2(0, size * 0.04f), new Vector2(size * IconShare, size * IconShare));
        Picture(icon, iconArt).raycastTarget = false;
        return button;
    }

    /// <summary>A pill button drawn from art, with a caption.</summary>
    public static Button PillButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string buttonArt, string caption, Action onClick)
    {
        var box = Element(name, parent, anchor, position, size, new Vector2(0.5f, 0.5f));
        var face = Picture(box, buttonArt, preserveAspect: false);
        var button = box.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        var text = Element("Caption", box.transform, new Vector2(0.5f, 0.5f), new Vector2(0, size.Y * 0.06f), new Vector2(size.X, size.Y * 0.7f));
        Label(text, caption, size.Y * 0.4f, Color.white, 4);
        return button;
    }

    /// <summary>How much of a round button its icon covers: the art's face, less a margin.</summary>
    const float IconShare = 0.6f;

    /// <summary>A declared tween that pops the element in from nothing, for popups' "Display" moments.</summary>
    public static void PopIn(GameObject obj, string id, float delay)
    {
        obj.transform.localScale = Vector3.Zero;
        var tween = obj.AddComponent<TweenAnimation>();
        tween.id = id;
        tween.kind = TweenAnimation.Kind.Scale;
        tween.endValue = Vector3.One;
        tween.duration = 0.35f;
        tween.delay = delay;
        tween.ease = Ease.OutBack;
        tween.autoPlay = false;
    }
}
