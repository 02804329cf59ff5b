using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// The box of a user-interface element, laid out in its parent's box: anchors (fractions of the
/// parent's box) give where it hangs, <see cref="sizeDelta"/> how much bigger than the anchors'
/// span it is, <see cref="pivot"/> the point of the box that sits at <see cref="anchoredPosition"/>.
/// Units are canvas units (pixels of the 720 x 1280 reference). The canvas lays every box out once
/// a frame and places the element's transform from it, so move elements by their anchored
/// position; scale and rotation stay free for tweens.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The box in the element's own coordinates (origin at the pivot), as last laid out.</summary>
    public Rect rect { get; private set; }

    /// <summary>Sets anchors, pivot, size and position to fill the parent completely.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor, canvas units.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor, canvas units.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    /// <summary>Where this box lies in <paramref name="parent"/>'s coordinates, from its fields as
    /// they are now (so it is right between two layouts, while a drag moves the box).</summary>
    public Rect BoxIn(Rect parent)
    {
        var anchorLow = parent.position + parent.size * anchorMin;
        var anchorHigh = parent.position + parent.size * anchorMax;
        var size = anchorHigh - anchorLow + sizeDelta;
        var pivotAt = anchorLow + (anchorHigh - anchorLow) * pivot + anchoredPosition;
        return new Rect(pivotAt - size * pivot, size);
    }

    /// <summary>Lays this box out inside <paramref name="parent"/> (in the parent's own coordinates).</summary>
    internal void Layout(Rect parent)
    {
        var box = BoxIn(parent);
        rect = new Rect(-box.size * pivot, box.size);
        transform.localPosition = new Vector3(box.position + box.size * pivot, transform.localPosition.Z);
    }

    /// <summary>A canvas's own box: the whole screen, centred on the canvas origin, wherever its parents are.</summary>
    internal void LayoutAsRoot(Vector2 size)
    {
        rect = new Rect(-size / 2, size);
        transform.position = Vector3.Zero;
    }

    /// <summary>Whether a canvas point lies inside the box as it is placed, turned and scaled now.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var local = transform.InverseTransformPoint(new Vector3(canvasPoint, 0));
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The four corners in canvas units: bottom left, top left, top right, bottom right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = rect;
        Vector2[] local = [r.position, new(r.xMin, r.yMax), r.position + r.size, new(r.xMax, r.yMin)];
        return [.. local.Select(p => { var w = transform.TransformPoint(new Vector3(p, 0)); return new Vector2(w.X, w.Y); })];
    }
}
