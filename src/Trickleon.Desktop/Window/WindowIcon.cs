using Trickleon.Desktop.Drawing;

namespace Trickleon.Desktop.Window;

/// <summary>Gives the window the game's icon, painted from content/art/icon.svg; where that cannot
/// be done the window keeps the system's own icon.</summary>
public static class WindowIcon
{
    /// <summary>Large enough for a task bar on a high-density screen; the system shrinks it for the title bar.</summary>
    public const int Pixels = 128;

    public static void Set(Microsoft.Xna.Framework.GameWindow window, SvgArt art)
    {
        if (IconPicture.Rgba(art, Pixels) is { } rgba) SdlWindow.SetIcon(window.Handle, Pixels, Pixels, rgba);
    }
}
