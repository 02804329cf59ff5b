using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// The root of a user interface, drawn in <see cref="sortingOrder"/>: over the world, or behind
/// it when the order is negative (a backdrop that a level is shown on). Its elements are laid out
/// once a frame; they are drawn parents first, later siblings over earlier ones, and the pointer
/// hits the topmost. A canvas inside another one is drawn and hit on its own, in its own order,
/// while it still shows and hides with its parents and fades with their canvas groups. Canvas
/// units map to screen pixels by the scaler's factor (the nearest scaler at or above the canvas),
/// with the origin at the centre of the screen.
/// </summary>
public sealed class Canvas : Component, IRaycaster
{
    public int sortingOrder;
    /// <summary>Only captures draw it (a frame for shared pictures); the screen and the pointer never see it.</summary>
    public bool captureOnly;

    public float scaleFactor { get; private set; } = 1f;
    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 size { get; private set; } = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    public bool behindWorld => sortingOrder < 0;

    int IRaycaster.order => sortingOrder;

    protected internal override void OnEnable()
    {
        scene.Canvases.Add(this);
        if (!captureOnly) scene.EventSystem.Add(this);
    }

    protected internal override void OnDisable()
    {
        scene.Canvases.Remove(this);
        scene.EventSystem.Remove(this);
    }

    /// <summary>Screen pixel (origin bottom left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) =>
        (screenPoint - new Vector2(scene.Screen.width, scene.Screen.height) / 2f) / scaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) =>
        canvasPoint * scaleFactor + new Vector2(scene.Screen.width, scene.Screen.height) / 2f;

    internal void Layout()
    {
        var screen = scene.Screen;
        scaleFactor = gameObject.GetComponentInParent<CanvasScaler>()?.ScaleFactor(screen.width, screen.height) ?? 1f;
        size = new Vector2(screen.width, screen.height) / scaleFactor;
        var root = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        root.LayoutAsRoot(size);
        LayoutChildren(transform, root.rect);
    }

    static void LayoutChildren(Transform parent, Rect parentRect)
    {
        foreach (var child in parent.Children)
        {
            if (!child.gameObject.activeSelf || child.gameObject.GetComponent<Canvas>() is not null) continue;
            var box = child.gameObject.GetComponent<RectTransform>();
            box?.Layout(parentRect);
            LayoutChildren(child, box?.rect ?? parentRect);
        }
    }

    /// <summary>Every graphic of this canvas that shows, in drawing order; canvases inside it collect their own.</summary>
    public void CollectGraphics(List<Graphic> graphics)
    {
        graphics.Clear();
        Collect(transform, graphics, isRoot: true);
    }

    static void Collect(Transform t, List<Graphic> graphics, bool isRoot)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (!isRoot && t.gameObject.GetComponent<Canvas>() is not null) return;
        foreach (var c in t.gameObject.Components)
            if (c is Graphic g && g.isActiveAndEnabled) graphics.Add(g);
        foreach (var child in t.Children) Collect(child, graphics, isRoot: false);
    }

    readonly List<Graphic> scratch = [];

    public void Raycast(Vector2 screenPoint, List<GameObject> hits)
    {
        var point = ScreenToCanvas(screenPoint);
        CollectGraphics(scratch);
        for (var i = scratch.Count - 1; i >= 0; i--)
        {
            var g = scratch[i];
            if (g.raycastTarget && !Blocked(g) && g.rectTransform is { } box && box.Contains(point) && !RectMask2D.ClipsAway(g, point))
                hits.Add(g.gameObject);
        }
    }

    static bool Blocked(Graphic g)
    {
        for (var t = g.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { blocksRaycasts: false }) return true;
        return false;
    }
}
