namespace Trickleon.Runtime;

/// <summary>
/// One table of the event bus: event names to combined handlers of one handler type. Updates hold
/// the table's lock and store a newly combined handler, never changing one in place, so a
/// dispatch in progress keeps calling the list it read. Reading takes no lock.
/// </summary>
internal sealed class ListenerTable<THandler> where THandler : Delegate
{
    readonly Dictionary<string, THandler?> entries = [];

    public bool ContainsKey(string eventType) => entries.ContainsKey(eventType);

    public int Count => entries.Count;

    public THandler? Listeners(string eventType) => entries.GetValueOrDefault(eventType);

    public void Add(string eventType, THandler? handler)
    {
        lock (entries)
        {
            entries.TryAdd(eventType, null);
            entries[eventType] = (THandler?)Delegate.Combine(entries[eventType], handler);
        }
    }

    /// <summary>Takes away the last added member equal to <paramref name="handler"/>; a name left
    /// without listeners leaves the table.</summary>
    public void Remove(string eventType, THandler? handler)
    {
        lock (entries)
        {
            if (!entries.TryGetValue(eventType, out var current)) return;
            var remaining = (THandler?)Delegate.Remove(current, handler);
            entries[eventType] = remaining;
            if (remaining is null) entries.Remove(eventType);
        }
    }
}
