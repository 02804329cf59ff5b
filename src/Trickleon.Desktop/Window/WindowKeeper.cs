using Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Window;

/// <summary>
/// Opens the window as the player left it and remembers it when the game closes. A run started
/// with a window size of its own opens at that size, in the middle; a scripted run (a screenshot,
/// a timed run) neither uses nor changes what was kept, so scripts always see the same window.
/// </summary>
public sealed class WindowKeeper
{
    readonly string dataFolder;
    readonly bool scripted;
    readonly WindowPlacement? kept;

    public WindowKeeper(string dataFolder, CommandLine options)
    {
        this.dataFolder = dataFolder;
        scripted = options.IsScripted;
        kept = scripted || options.WindowSize is not null ? null : WindowPlacement.Read(dataFolder);
    }

    /// <summary>The size to open the window at, when one was kept.</summary>
    public Point? Size => kept is { } k ? new Point(k.Width, k.Height) : null;

    /// <summary>Puts the window back where it was, and full screen if it was; once the graphics device exists.</summary>
    public void Restore(GameWindow window, GameArea area)
    {
        if (kept is null) return;
        if (kept.IsReachableOn(SdlWindow.Displays())) window.Position = new Point(kept.X, kept.Y);
        if (kept.FullScreen) area.ToggleFullScreen();
    }

    public void Remember(GameArea area)
    {
        if (scripted) return;
        var (size, place) = (area.WindowedSize, area.WindowedPosition);
        new WindowPlacement(size.X, size.Y, place.X, place.Y, area.IsFullScreen).Write(dataFolder);
    }
}
