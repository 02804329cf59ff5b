using System.Collections.Concurrent;
using System.Numerics;

namespace Trickleon.Desktop.Input;

/// <summary>Presses and releases of the left mouse button in the order the window system sent
/// them, in window pixels; filled by <see cref="SdlMouseButtonWatch"/> and emptied once a frame.</summary>
public sealed class MouseButtonQueue
{
    readonly ConcurrentQueue<(bool pressed, Vector2 windowPosition)> events = new();

    public void Heard(bool pressed, Vector2 windowPosition) => events.Enqueue((pressed, windowPosition));

    public bool TryTake(out (bool pressed, Vector2 windowPosition) e) => events.TryDequeue(out e);
}
