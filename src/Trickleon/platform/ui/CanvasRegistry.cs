namespace Trickleon.Platform;

/// <summary>The scene's enabled canvases, back to front.</summary>
public sealed class CanvasRegistry
{
    readonly List<Canvas> canvases = [];

    public IReadOnlyList<Canvas> InDrawOrder() => [.. canvases.OrderBy(c => c.sortingOrder)];

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Lays every canvas out for this frame.</summary>
    internal void Layout()
    {
        foreach (var canvas in canvases.ToArray()) canvas.Layout();
    }
}
