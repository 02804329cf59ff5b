using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// Clips everything under it to its own box: what lies outside is neither drawn nor hit by the
/// pointer (the rows of a list scrolled out from under its header, say). Boxes are taken as
/// they are placed, without turning.
/// </summary>
public sealed class RectMask2D : Component
{
    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>Whether a mask above <paramref name="graphic"/> hides the canvas point <paramref name="canvasPoint"/>.</summary>
    public static bool ClipsAway(Graphic graphic, Vector2 canvasPoint)
    {
        for (var t = graphic.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<RectMask2D>() is { isActiveAndEnabled: true } mask
                && mask.rectTransform is { } box && !box.Contains(canvasPoint))
                return true;
        return false;
    }

    /// <summary>The canvas area that shows <paramref name="graphic"/>: where all the masks above it
    /// overlap, as (min, max) corners in canvas units; null when nothing clips it.</summary>
    public static (Vector2 min, Vector2 max)? ClipOf(Graphic graphic)
    {
        (Vector2 min, Vector2 max)? clip = null;
        for (var t = graphic.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<RectMask2D>() is not { isActiveAndEnabled: true } mask || mask.rectTransform is not { } box) continue;
            var corners = box.GetWorldCorners();
            var min = Vector2.Min(corners[0], corners[2]);
            var max = Vector2.Max(corners[0], corners[2]);
            clip = clip is { } c ? (Vector2.Max(c.min, min), Vector2.Min(c.max, max)) : (min, max);
        }
        return clip;
    }
}
