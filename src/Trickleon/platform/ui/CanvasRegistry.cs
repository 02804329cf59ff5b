namespace Trickleon.Platform;

/// <summary>The scene's enabled canvases, back to front.</summary>
public sealed class CanvasRegistry
{
    readonly List<Canvas> canvases = [];
    // Reused every frame, so that ordering and laying out allocate nothing.
    readonly List<Canvas> ordered = [];
    readonly List<Canvas> layingOut = [];

    /// <summary>By sorting order, ties in the order they were enabled. A canvas may change its order
    /// at any time, so this sorts afresh on each call; the list is only good until the next.</summary>
    public IReadOnlyList<Canvas> InDrawOrder()
    {
        ordered.Clear();
        foreach (var canvas in canvases)
        {
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].sortingOrder > canvas.sortingOrder) at--;
            ordered.Insert(at, canvas);
        }
        return ordered;
    }

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Lays every canvas out for this frame; a layout may enable or disable canvases.</summary>
    internal void Layout()
    {
        layingOut.Clear();
        layingOut.AddRange(canvases);
        foreach (var canvas in layingOut) canvas.Layout();
    }
}
