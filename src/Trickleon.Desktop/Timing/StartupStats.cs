using System.Diagnostics;
using System.Globalization;

namespace Trickleon.Desktop.Timing;

/// <summary>
/// How long the start took, counted from the moment the operating system started the process (so
/// the runtime's own start is in it): until the program's first line ran, until the window was up,
/// until the first picture of the game was shown, and until every sound was made.
/// <see cref="Summary"/> is one line a script can read.
/// </summary>
public sealed class StartupStats
{
    readonly DateTime processStart;
    readonly Stopwatch sinceMain = Stopwatch.StartNew();
    readonly double mainMs;
    double? windowMs;
    double? firstFrameMs;
    double? soundsReadyMs;

    public StartupStats()
    {
        processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        mainMs = Math.Max(0, (DateTime.UtcNow - processStart).TotalMilliseconds);
    }

    double Now => mainMs + sinceMain.Elapsed.TotalMilliseconds;

    public void WindowOpened() => windowMs ??= Now;

    public void FrameShown() => firstFrameMs ??= Now;

    public void SoundsReady() => soundsReadyMs ??= Now;

    /// <summary>For example <c>startup-stats main_ms=61 window_ms=180 first_frame_ms=352 sounds_ready_ms=910</c>;
    /// a moment that did not come before the end reads <c>none</c>.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"startup-stats main_ms={mainMs:0} window_ms={Format(windowMs)} first_frame_ms={Format(firstFrameMs)} sounds_ready_ms={Format(soundsReadyMs)}");

    static string Format(double? ms) => ms is { } value ? value.ToString("0", CultureInfo.InvariantCulture) : "none";
}
