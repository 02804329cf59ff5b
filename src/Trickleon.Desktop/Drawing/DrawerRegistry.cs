using Trickleon.Platform;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Which drawer draws which renderer type. New kinds of renderer (the water, the UI) plug in here
/// instead of growing one switch. A renderer whose type has no drawer is reported once and skipped.
/// </summary>
public sealed class DrawerRegistry : IDisposable
{
    readonly Dictionary<Type, IRendererDrawer> byType = [];
    readonly List<IRendererDrawer> drawers = [];
    readonly HashSet<Type> reported = [];

    /// <summary>Every drawer once, however many types it draws.</summary>
    public IReadOnlyList<IRendererDrawer> All => drawers;

    public void Add<T>(IRendererDrawer drawer) where T : Renderer
    {
        byType[typeof(T)] = drawer;
        if (!drawers.Contains(drawer)) drawers.Add(drawer);
    }

    public IRendererDrawer? For(Renderer renderer)
    {
        var type = renderer.GetType();
        if (byType.TryGetValue(type, out var drawer)) return drawer;
        if (reported.Add(type)) Log.Warning($"nothing draws {type.Name} (on '{renderer.name}'); it stays invisible");
        return null;
    }

    public void Dispose()
    {
        foreach (var drawer in drawers) (drawer as IDisposable)?.Dispose();
    }
}
