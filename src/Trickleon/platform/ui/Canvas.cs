using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// The root of a user interface, drawn over the world in <see cref="sortingOrder"/>. Its elements
/// are laid out once a frame; they are drawn parents first, later siblings over earlier ones, and
/// the pointer hits the topmost. Canvas units map to screen pixels by the scaler's factor, with
/// the origin at the centre of the screen.
/// </summary>
public sealed class Canvas : Component, IRaycaster
{
    public int sortingOrder;

    public float scaleFactor { get; private set; } = 1f;
    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 size { get; private set; } = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    protected internal override void OnEnable()
    {
        scene.Canvases.Add(this);
        scene.EventSystem.Add(this);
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
        scaleFactor = GetComponent<CanvasScaler>()?.ScaleFactor(screen.width, screen.height) ?? 1f;
        size = new Vector2(screen.width, screen.height) / scaleFactor;
        var root = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        root.LayoutAsRoot(size);
        LayoutChildren(transform, root.rect);
    }

    static void LayoutChildren(Transform parent, Rect parentRect)
    {
        foreach (var child in parent.Children)
        {
            if (!child.gameObject.activeSelf) continue;
            var box = child.gameObject.GetComponent<RectTransform>();
            box?.Layout(parentRect);
            LayoutChildren(child, box?.rect ?? parentRect);
        }
    }

    /// <summary>Every graphic that shows, in drawing order.</summary>
    public void CollectGraphics(List<Graphic> graphics)
    {
        graphics.Clear();
        Collect(transform, graphics);
    }

    static void Collect(Transform t, List<Graphic> graphics)
    {
        if (!t.gameObject.activeInHierarchy) return;
        foreach (var c in t.gameObject.Components)
            if (c is Graphic g && g.isActiveAndEnabled) graphics.Add(g);
        foreach (var child in t.Children) Collect(child, graphics);
    }

    readonly List<Graphic> scratch = [];

    public void Raycast(Vector2 screenPoint, List<GameObject> hits)
    {
        var point = ScreenToCanvas(screenPoint);
        CollectGraphics(scratch);
        for (var i = scratch.Count - 1; i >= 0; i--)
        {
            var g = scratch[i];
            if (g.raycastTarget && !Blocked(g) && g.rectTransform is { } box && box.Contains(point)) hits.Add(g.gameObject);
        }
    }

    static bool Blocked(Graphic g)
    {
        for (var t = g.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { blocksRaycasts: false }) return true;
        return false;
    }
}
