using System.Collections.Concurrent;
using System.Numerics;

namespace Trickleon.Desktop.Input;

public enum MouseEventKind { Moved, Pressed, Released }

/// <summary>Moves of the mouse and presses and releases of its left button, in the order the
/// window system sent them, in window pixels; filled by <see cref="SdlMouseWatch"/> and emptied
/// once a frame.</summary>
public sealed class MouseEventQueue
{
    readonly ConcurrentQueue<(MouseEventKind kind, Vector2 windowPosition)> events = new();

    public void Heard(MouseEventKind kind, Vector2 windowPosition) => events.Enqueue((kind, windowPosition));

    public bool TryTake(out (MouseEventKind kind, Vector2 windowPosition) e) => events.TryDequeue(out e);
}
