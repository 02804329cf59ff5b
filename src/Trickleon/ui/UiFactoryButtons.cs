using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>The game's buttons: drawn from the button art, with an icon or a caption on the face,
/// and a press pulse before they act.</summary>
public static partial class UiFactory
{
    /// <summary>How much of a round button its icon covers: the art's face, less a margin.</summary>
    const float IconShare = 0.6f;
    /// <summary>The art's faces sit a little above the middle: the lip below them is the rest.</summary>
    const float FaceRise = 0.05f;

    /// <summary>A round button drawn from art, with an icon on its face; it pulses, then acts.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string buttonArt, string iconArt, Action onClick)
    {
        var (button, box) = ButtonFrom(name, parent, anchor, position, new Vector2(size, size), buttonArt, preserveAspect: true, onClick);
        var icon = Centred("Icon", box.transform, new Vector2(0, size * FaceRise), new Vector2(size * IconShare, size * IconShare));
        Decoration(icon, iconArt);
        return button;
    }

    /// <summary>A pill button drawn from art, with a caption (and an icon before it, if given); it pulses, then acts.</summary>
    public static Button PillButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string buttonArt, string caption, Action onClick, string? iconArt = null)
    {
        var (button, box) = ButtonFrom(name, parent, anchor, position, size, buttonArt, preserveAspect: false, onClick);
        var rise = size.Y * FaceRise;
        var iconSide = iconArt is null ? 0f : size.Y * 0.5f;
        var gap = iconArt is null ? 0f : size.Y * 0.1f;
        // A long caption gets smaller letters, so that it fits the face with its icon.
        var fontSize = MathF.Min(size.Y * 0.38f, (size.X * FaceShare - iconSide - gap) / (caption.Length * CaptionWidthPerLetter));
        // Icon and caption sit together in the middle of the face, as one group.
        var group = iconSide + gap + caption.Length * fontSize * CaptionWidthPerLetter;
        var textCentre = group / 2 - caption.Length * fontSize * CaptionWidthPerLetter / 2;
        if (iconArt is not null)
            Decoration(Centred("Icon", box.transform, new Vector2(-group / 2 + iconSide / 2, rise), new Vector2(iconSide, iconSide)), iconArt);
        var text = Centred("Caption", box.transform, new Vector2(textCentre, rise), new Vector2(size.X, size.Y * 0.7f));
        Title(text, caption, fontSize);
        return button;
    }

    /// <summary>About how wide a letter of a bold caption is, in font sizes: enough to centre a caption with its icon.</summary>
    const float CaptionWidthPerLetter = 0.54f;
    /// <summary>How much of a pill's width its icon and caption may take; the rounded ends keep the rest.</summary>
    const float FaceShare = 0.84f;

    static (Button button, RectTransform box) ButtonFrom(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string art, bool preserveAspect, Action onClick)
    {
        var box = Element(name, parent, anchor, position, size, Middle);
        var face = Picture(box, art, preserveAspect);
        var button = box.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        box.gameObject.AddComponent<BaseButton>().completedAnimCallback.AddListener(onClick);
        return (button, box);
    }
}
