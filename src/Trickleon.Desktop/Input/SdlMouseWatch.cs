using System.Numerics;
using System.Runtime.InteropServices;
using Trickleon.Desktop.Window;

namespace Trickleon.Desktop.Input;

/// <summary>
/// Hears the mouse through SDL's event watch. Looking at the mouse once a frame misses a click
/// that is over before the next look, which is how a touchpad tap arrives, and loses the pointer
/// while a held button drags it with an absolute device (a tablet, a remote desktop), when the
/// window system says the pointer left the window; the events keep both.
/// </summary>
public static class SdlMouseWatch
{
    const uint MouseMotion = 0x400;
    const uint MouseButtonDown = 0x401;
    const uint MouseButtonUp = 0x402;
    const byte LeftButton = 1;
    /// <summary>SDL's "mouse" for events it makes up from touches; touches are read on their own.</summary>
    const uint TouchMouse = uint.MaxValue;

    // SDL_MouseMotionEvent and SDL_MouseButtonEvent share their start: type, timestamp, windowID,
    // which; then the button (motion: the button mask) and x, y at the same places in both.
    const int WhichOffset = 12;
    const int ButtonOffset = 16;
    const int XOffset = 20;
    const int YOffset = 24;

    /// <summary>SDL holds a filter for the life of the process, so its delegate must live as long.</summary>
    static readonly List<EventFilter> Alive = [];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void AddEventWatch(IntPtr filter, IntPtr userData);

    /// <summary>Starts hearing the mouse into a new queue, or gives null when SDL cannot be
    /// reached (the caller then looks at the mouse once a frame).</summary>
    public static MouseEventQueue? TryStart()
    {
        if (SdlLibrary.Export("SDL_AddEventWatch") is not { } export) return null;
        var queue = new MouseEventQueue();
        EventFilter filter = (_, sdlEvent) => Hear(queue, sdlEvent);
        lock (Alive) Alive.Add(filter);
        Marshal.GetDelegateForFunctionPointer<AddEventWatch>(export)(Marshal.GetFunctionPointerForDelegate(filter), IntPtr.Zero);
        return queue;
    }

    static int Hear(MouseEventQueue queue, IntPtr sdlEvent)
    {
        var kind = (uint)Marshal.ReadInt32(sdlEvent) switch
        {
            MouseMotion => MouseEventKind.Moved,
            MouseButtonDown => MouseEventKind.Pressed,
            MouseButtonUp => MouseEventKind.Released,
            _ => (MouseEventKind?)null,
        };
        if (kind is null || (uint)Marshal.ReadInt32(sdlEvent, WhichOffset) == TouchMouse) return 1;
        if (kind != MouseEventKind.Moved && Marshal.ReadByte(sdlEvent, ButtonOffset) != LeftButton) return 1;
        queue.Heard(kind.Value, new Vector2(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset)));
        return 1;
    }
}
