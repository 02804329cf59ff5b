using Trickleon.Platform;

namespace Trickleon.Runtime;

/// <summary>
/// The event bus for listeners with no argument. Each form (and each argument type) has a
/// table of its own, so a listener is only called by dispatches of its own form. Adding,
/// removing and dispatching all happen on the main thread; dispatching takes no lock.
/// </summary>
public static class EventDispacher
{
    /// <summary>The table of the scene running on this thread: each scene has its own bus.</summary>
    internal static ListenerTable<Callback> eventTable => SceneSingletons.SharedOf<ListenerTable<Callback>>();

    public static void AddListener(string eventType, Callback? handler) => eventTable.Add(eventType, handler);

    public static void RemoveListener(string eventType, Callback? handler) => eventTable.Remove(eventType, handler);

    /// <summary>Calls every listener of <paramref name="eventType"/> in the order they were added.
    /// An exception from a listener ends the dispatch and reaches the caller.</summary>
    public static void Dispatch(string eventType) => eventTable.Listeners(eventType)?.Invoke();
}
