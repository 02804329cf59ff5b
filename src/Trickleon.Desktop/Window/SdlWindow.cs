using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Window;

/// <summary>What the game asks SDL about its window and the displays directly; each answer has a
/// fallback for an SDL that lacks the function.</summary>
public static class SdlWindow
{
    const uint HiddenFlag = 0x8;
    const uint MinimizedFlag = 0x40;
    /// <summary>Red, green, blue, alpha bytes in that order, whatever the machine's byte order.</summary>
    const uint Rgba32Format = 0x16762004;
    const int BitsPerPixel = 32;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate uint GetWindowFlags(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void SetWindowIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void FreeSurface(IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int GetNumVideoDisplays();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int GetDisplayBounds(int display, out SdlRect bounds);

    [StructLayout(LayoutKind.Sequential)]
    struct SdlRect
    {
        public int X, Y, W, H;
    }

    static readonly Lazy<GetWindowFlags?> Flags = new(() => SdlLibrary.Function<GetWindowFlags>("SDL_GetWindowFlags"));

    /// <summary>True while the window is minimised or hidden; false when SDL cannot say.</summary>
    public static bool IsMinimised(IntPtr window) =>
        window != IntPtr.Zero && Flags.Value is { } flags && (flags(window) & (MinimizedFlag | HiddenFlag)) != 0;

    /// <summary>Gives the window its icon from straight (not premultiplied) RGBA pixels; false when SDL could not take it.</summary>
    public static bool SetIcon(IntPtr window, int width, int height, byte[] rgba)
    {
        var create = SdlLibrary.Function<CreateSurfaceFrom>("SDL_CreateRGBSurfaceWithFormatFrom");
        var set = SdlLibrary.Function<SetWindowIcon>("SDL_SetWindowIcon");
        var free = SdlLibrary.Function<FreeSurface>("SDL_FreeSurface");
        if (window == IntPtr.Zero || create is null || set is null || free is null) return false;
        var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var surface = create(pinned.AddrOfPinnedObject(), width, height, BitsPerPixel, width * 4, Rgba32Format);
            if (surface == IntPtr.Zero) return false;
            // SDL copies the pixels into the window's icon, so the surface can go at once.
            set(window, surface);
            free(surface);
            return true;
        }
        finally
        {
            pinned.Free();
        }
    }

    /// <summary>Where each display lies on the desktop; empty when SDL cannot say.</summary>
    public static IReadOnlyList<Rectangle> Displays()
    {
        var count = SdlLibrary.Function<GetNumVideoDisplays>("SDL_GetNumVideoDisplays");
        var bounds = SdlLibrary.Function<GetDisplayBounds>("SDL_GetDisplayBounds");
        if (count is null || bounds is null) return [];
        var displays = new List<Rectangle>();
        for (var i = 0; i < count(); i++)
            if (bounds(i, out var r) == 0) displays.Add(new Rectangle(r.X, r.Y, r.W, r.H));
        return displays;
    }
}
