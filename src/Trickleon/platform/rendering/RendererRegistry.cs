namespace Trickleon.Platform;

/// <summary>The scene's drawable renderers, kept in drawing order.</summary>
public sealed class RendererRegistry
{
    readonly List<Renderer> enabled = [];
    List<Renderer>? ordered;

    /// <summary>Back to front: by sorting order, ties in the order they were enabled.</summary>
    public IReadOnlyList<Renderer> InDrawOrder()
    {
        ordered ??= [.. enabled.OrderBy(r => r.sortingOrder)];
        return ordered;
    }

    public IEnumerable<T> OfType<T>() where T : Renderer => enabled.OfType<T>();

    internal void Add(Renderer renderer)
    {
        enabled.Add(renderer);
        ordered = null;
    }

    internal void Remove(Renderer renderer)
    {
        if (enabled.Remove(renderer)) ordered = null;
    }
}
