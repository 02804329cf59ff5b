using System.Runtime.InteropServices;
using MonoGameAssembly = Microsoft.Xna.Framework.Game;

namespace Trickleon.Desktop.Window;

/// <summary>
/// Functions of the SDL library that MonoGame brings with it, for the few things MonoGame does not
/// pass on (the window's icon, whether it is minimised, where the displays are, the mouse's own
/// events). Looked up by name in the library MonoGame loaded; a function that is not there comes
/// back as null and the caller does without.
/// </summary>
public static class SdlLibrary
{
    static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"];

    /// <summary>The function called <paramref name="name"/> as a delegate of type <typeparamref name="T"/>, or null.</summary>
    public static T? Function<T>(string name) where T : Delegate =>
        Export(name) is { } export ? Marshal.GetDelegateForFunctionPointer<T>(export) : null;

    public static IntPtr? Export(string name)
    {
        foreach (var library in LibraryNames)
            if (NativeLibrary.TryLoad(library, typeof(MonoGameAssembly).Assembly, null, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export))
                return export;
        return null;
    }
}
