using System.Numerics;
using System.Runtime.InteropServices;
using MonoGameAssembly = Microsoft.Xna.Framework.Game;

namespace Trickleon.Desktop.Input;

/// <summary>
/// Hears the left mouse button through SDL's event watch. Looking at the button once a frame
/// misses a click that is over before the next look, which is how a touchpad tap arrives; the
/// events keep it.
/// </summary>
public static class SdlMouseButtonWatch
{
    const uint MouseButtonDown = 0x401;
    const uint MouseButtonUp = 0x402;
    const byte LeftButton = 1;
    /// <summary>SDL's "mouse" for clicks it makes up from touches; touches are read on their own.</summary>
    const uint TouchMouse = uint.MaxValue;

    // Offsets in SDL_MouseButtonEvent: type, timestamp, windowID, which, button, state, clicks, padding, x, y.
    const int WhichOffset = 12;
    const int ButtonOffset = 16;
    const int XOffset = 20;
    const int YOffset = 24;

    static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"];

    /// <summary>SDL holds a filter for the life of the process, so its delegate must live as long.</summary>
    static readonly List<EventFilter> Alive = [];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void AddEventWatch(IntPtr filter, IntPtr userData);

    /// <summary>Starts hearing the button into a new queue, or gives null when SDL cannot be
    /// reached (the caller then looks at the button once a frame).</summary>
    public static MouseButtonQueue? TryStart()
    {
        if (FindExport("SDL_AddEventWatch") is not { } export) return null;
        var queue = new MouseButtonQueue();
        EventFilter filter = (_, sdlEvent) => Hear(queue, sdlEvent);
        lock (Alive) Alive.Add(filter);
        Marshal.GetDelegateForFunctionPointer<AddEventWatch>(export)(Marshal.GetFunctionPointerForDelegate(filter), IntPtr.Zero);
        return queue;
    }

    static int Hear(MouseButtonQueue queue, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is MouseButtonDown or MouseButtonUp
            && (uint)Marshal.ReadInt32(sdlEvent, WhichOffset) != TouchMouse
            && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
            queue.Heard(type == MouseButtonDown, new Vector2(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset)));
        return 1;
    }

    static IntPtr? FindExport(string name)
    {
        foreach (var library in LibraryNames)
            if (NativeLibrary.TryLoad(library, typeof(MonoGameAssembly).Assembly, null, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export))
                return export;
        return null;
    }
}
