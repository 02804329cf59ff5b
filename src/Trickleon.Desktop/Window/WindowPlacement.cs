using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Xna.Framework;
using Trickleon.Platform;

namespace Trickleon.Desktop.Window;

/// <summary>
/// The window's size (its windowed size, also while it is full screen), its place on the desktop
/// and whether it was full screen, kept in <see cref="FileName"/> in the data folder so the next
/// start opens the window as the player left it.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int X, int Y, bool FullScreen)
{
    public const string FileName = "window.json";
    /// <summary>How much of the window's top edge must lie on a display, in pixels both ways, for the
    /// window to go back to its place: enough to grab it by its title bar.</summary>
    public const int GripPixels = 48;

    /// <summary>The placement kept in <paramref name="dataFolder"/>, or null when there is none or
    /// it cannot be used (that is logged, and the window opens as on a first start).</summary>
    public static WindowPlacement? Read(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var json = JsonNode.Parse(File.ReadAllText(path))?.AsObject() ?? throw new JsonException("not an object");
            var placement = new WindowPlacement(
                Number(json, "width"), Number(json, "height"), Number(json, "x"), Number(json, "y"),
                json["fullScreen"]?.GetValue<bool>() ?? throw new JsonException("fullScreen is missing"));
            if (!Fits(placement.Width) || !Fits(placement.Height)) throw new JsonException($"{placement.Width}x{placement.Height} is no window size");
            return placement;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"{path} cannot be used ({e.Message}); the window opens at its usual size");
            return null;
        }
    }

    /// <summary>Keeps the placement; a file that cannot be written only costs the player the window's place.</summary>
    public void Write(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var json = new JsonObject { ["width"] = Width, ["height"] = Height, ["x"] = X, ["y"] = Y, ["fullScreen"] = FullScreen };
        var partial = path + ".part";
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(partial, json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not keep the window's place in {path}: {e.Message}");
        }
    }

    /// <summary>Whether the window's top edge, at its place, is on one of <paramref name="displays"/>
    /// far enough to be grabbed; a display that was unplugged since would hide it. With no displays
    /// known, the place is trusted.</summary>
    public bool IsReachableOn(IReadOnlyList<Rectangle> displays)
    {
        if (displays.Count == 0) return true;
        var top = new Rectangle(X, Y, Width, GripPixels);
        return displays.Any(display => Rectangle.Intersect(top, display) is { Width: >= GripPixels, Height: >= GripPixels });
    }

    static int Number(JsonObject json, string name) =>
        json[name]?.GetValue<int>() ?? throw new JsonException($"{name} is missing");

    static bool Fits(int side) => side is >= CommandLine.MinWindowSide and <= CommandLine.MaxWindowSide;
}
