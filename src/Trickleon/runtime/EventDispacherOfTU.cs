using Trickleon.Platform;

namespace Trickleon.Runtime;

/// <summary>
/// The event bus for listeners with two arguments. Each form (and each argument type) has a
/// table of its own, so a listener is only called by dispatches of its own form. Adding,
/// removing and dispatching all happen on the main thread; dispatching takes no lock.
/// </summary>
public static class EventDispacher<T, U>
{
    /// <summary>The table of the scene running on this thread: each scene has its own bus.</summary>
    internal static ListenerTable<Callback<T, U>> eventTable => SceneSingletons.SharedOf<ListenerTable<Callback<T, U>>>();

    public static void AddListener(string eventType, Callback<T, U>? handler) => eventTable.Add(eventType, handler);

    public static void RemoveListener(string eventType, Callback<T, U>? handler) => eventTable.Remove(eventType, handler);

    /// <summary>Calls every listener of <paramref name="eventType"/> in the order they were added.
    /// An exception from a listener ends the dispatch and reaches the caller.</summary>
    public static void Dispatch(string eventType, T arg1, U arg2) => eventTable.Listeners(eventType)?.Invoke(arg1, arg2);
}
