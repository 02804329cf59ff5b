namespace Trickleon.Platform;

/// <summary>
/// The components that asked for one per-frame hook, in the order they were enabled.
/// Components may be added or removed while the list is being walked: removals leave a gap that
/// the walk skips, additions wait for the next walk.
/// </summary>
internal sealed class HookList<T> where T : class
{
    readonly List<Component?> items = [];
    int gaps;
    int walking;

    public int Count => items.Count - gaps;

    public void Add(Component component) => items.Add(component);

    public void Remove(Component component)
    {
        var index = items.IndexOf(component);
        if (index < 0) return;
        items[index] = null;
        gaps++;
        if (walking == 0) Compact();
    }

    /// <summary>Calls <paramref name="call"/> for each started, active and enabled member.</summary>
    public void ForEach(Action<T> call, string hookName)
    {
        walking++;
        try
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = items[i];
                if (c is null || !c.started || !c.isActiveAndEnabled) continue;
                try { call((T)(object)c); }
                catch (Exception e) { Scene.ReportHookFailure(c, hookName, e); }
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && gaps > 0) Compact();
        }
    }

    void Compact()
    {
        items.RemoveAll(c => c is null);
        gaps = 0;
    }
}
