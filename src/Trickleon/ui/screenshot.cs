using System.Globalization;
using Trickleon.Platform;

namespace Trickleon.UI;

// This aid has always been called plain "screenshot", lower case and all.
#pragma warning disable CS8981

/// <summary>A developer aid: Space saves the screen at twice its resolution as "shot_" and the
/// game time in seconds, by default in the folder the game was started from.</summary>
public sealed class screenshot : Component, IUpdatable
{
    const int Supersample = 2;

    /// <summary>Where shots go; empty for the folder the game was started from.</summary>
    public string folder = "";

    public void Update()
    {
        if (!Input.GetKeyDown(Key.Space)) return;
        var name = Path.Combine(folder, "shot_" + Time.time.ToString(CultureInfo.InvariantCulture) + ".png");
        var screen = new PixelRect(0, 0, scene.Screen.width, scene.Screen.height);
        try
        {
            PngWriter.Write(scene.Capture.Render(new CaptureRequest(screen, Scale: Supersample)), name);
            Log.Info("shot saved to " + Path.GetFullPath(name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the shot could not be saved to {name}: {e.Message}");
        }
    }
}
