namespace Trickleon.Platform;

/// <summary>Something a canvas draws in its element's box and can be hit by the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether the pointer can hit it (and so not touch what lies behind).</summary>
    public bool raycastTarget = true;

    /// <summary>Set by a button for its hover and press looks; multiplies <see cref="color"/>.</summary>
    public Color tint { get; internal set; } = Color.white;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>The colour as it shows: tinted, and faded by every canvas group above.</summary>
    public Color EffectiveColor
    {
        get
        {
            var alpha = color.a * tint.a;
            for (var t = transform; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<CanvasGroup>() is { } group) alpha *= group.alpha;
            return new Color(color.r * tint.r, color.g * tint.g, color.b * tint.b, Math.Clamp(alpha, 0f, 1f));
        }
    }
}
