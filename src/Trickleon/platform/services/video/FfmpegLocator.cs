namespace Trickleon.Platform.Services;

/// <summary>Finds the ffmpeg program on the PATH; the game plays videos only when it is there.</summary>
public static class FfmpegLocator
{
    public static string? Find(string? pathVariable)
    {
        var name = OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg";
        foreach (var folder in (pathVariable ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && IsRunnable(candidate)) return candidate;
        }
        return null;
    }

    static bool IsRunnable(string file) =>
        OperatingSystem.IsWindows() || (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
}
