namespace Trickleon.Desktop;

/// <summary>
/// Says in one line why the game window could not open and how to run it anyway, instead of a
/// stack trace: on a server or in CI there is often no display and no OpenGL.
/// </summary>
public static class StartupFailure
{
    public const string VirtualDisplayHint = "to run without a screen, use a virtual display: xvfb-run -a dotnet run --project src/Trickleon.Desktop";

    /// <summary>On Linux, the reason there is surely no display to open a window on, or null.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (HasValue("DISPLAY") || HasValue("WAYLAND_DISPLAY") || HasValue("SDL_VIDEODRIVER")) return null;
        return $"no display: neither DISPLAY nor WAYLAND_DISPLAY is set; {VirtualDisplayHint}";
    }

    public static string Describe(Exception e) =>
        $"the game window could not be opened ({FirstLine(e.Message)}): it needs a display with OpenGL 3, which Mesa's software renderer provides; {VirtualDisplayHint}";

    static bool HasValue(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

    static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).Trim().TrimEnd('.');
    }
}
