using System.Globalization;

namespace Trickleon.Desktop;

/// <summary>What the player (or a script) asked for on the command line.</summary>
public sealed record CommandLine
{
    public const string Usage =
        "usage: Trickleon.Desktop [bench|verify-levels ...|icon SIZE FILE] [--data-dir DIR] [--level NAME_OR_NUMBER] [--window WxH] " +
        "[--screenshot PATH [--after SECONDS]] [--quit-after SECONDS] [--frame-stats] [--startup-stats] " +
        "[--remote-config URL] [--show-advert interstitial|rewarded|cross] [--edit [N|FILE]] [--help]";

    /// <summary>Game seconds a screenshot waits for when <c>--after</c> is not given.</summary>
    public const float DefaultScreenshotAfterSeconds = 2f;
    /// <summary>Window sides outside this range (pixels) are typing mistakes, not windows.</summary>
    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 16384;

    /// <summary>The words that run a headless tool instead of the game.</summary>
    public static readonly IReadOnlyList<string> HeadlessCommands = ["bench", "verify-levels", "icon"];

    /// <summary>A headless tool to run without a window, or null to play.</summary>
    public string? Command { get; init; }
    /// <summary>Everything after the tool's name, for the tool to read.</summary>
    public IReadOnlyList<string> CommandArguments { get; init; } = [];
    public string? DataDir { get; init; }
    /// <summary>The level to open, by name or number; the game decides what it means.</summary>
    public string? Level { get; init; }
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAfterSeconds { get; init; } = DefaultScreenshotAfterSeconds;
    public (int Width, int Height)? WindowSize { get; init; }
    /// <summary>Game seconds after which the game closes by itself, for measuring runs.</summary>
    public float? QuitAfterSeconds { get; init; }
    public bool FrameStats { get; init; }
    /// <summary>Print at the end how long the start took (see <see cref="Timing.StartupStats"/>).</summary>
    public bool StartupStats { get; init; }
    /// <summary>Where the remote configuration is fetched from, over the settings file and the environment.</summary>
    public string? RemoteConfigUrl { get; init; }
    /// <summary>An advert to bring up at start, by name (see <see cref="Trickleon.Tools.AdvertPreview.Names"/>).</summary>
    public Trickleon.Tools.AdvertPreview.Kind? ShowAdvert { get; init; }
    /// <summary>Start in the level editor: "" on a new level, a number on a copy of that level, or a file.</summary>
    public string? Edit { get; init; }
    public bool Help { get; init; }

    /// <summary>A run a script drives (a screenshot, a timed run): it keeps going without the focus
    /// and leaves the player's window as it was kept.</summary>
    public bool IsScripted => ScreenshotPath is not null || QuitAfterSeconds is not null;

    /// <summary>Reads the options; on a bad one, <paramref name="error"/> says what was wrong.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        if (args.Count > 0 && HeadlessCommands.Contains(args[0]))
            return new CommandLine { Command = args[0], CommandArguments = args.Skip(1).ToArray() };

        var options = new CommandLine();
        var seen = new HashSet<string>();
        var afterGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
            {
                error = $"{name} is given twice";
                return null;
            }
            string? Value()
            {
                if (i + 1 < args.Count && args[i + 1].Length > 0 && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (name)
            {
                case "--data-dir":
                    if (Value() is not { } dir) return Missing(name, "a folder", out error);
                    options = options with { DataDir = dir };
                    break;
                case "--level":
                    if (Value() is not { } level) return Missing(name, "a level name or number", out error);
                    options = options with { Level = level };
                    break;
                case "--screenshot":
                    if (Value() is not { } path) return Missing(name, "a file to write", out error);
                    options = options with { ScreenshotPath = path };
                    break;
                case "--after":
                    if (!TryParseSeconds(Value(), out var seconds)) return Missing(name, "a number of seconds, 0 or more", out error);
                    options = options with { ScreenshotAfterSeconds = seconds };
                    afterGiven = true;
                    break;
                case "--quit-after":
                    if (!TryParseSeconds(Value(), out var quitAfter)) return Missing(name, "a number of seconds, 0 or more", out error);
                    options = options with { QuitAfterSeconds = quitAfter };
                    break;
                case "--window":
                    if (!TryParseSize(Value(), out var size)) return Missing(name, $"a size like 540x960, each side {MinWindowSide} to {MaxWindowSide}", out error);
                    options = options with { WindowSize = size };
                    break;
                case "--remote-config":
                    if (Value() is not { } url) return Missing(name, "an http or https address", out error);
                    options = options with { RemoteConfigUrl = url };
                    break;
                case "--show-advert":
                    if (Value() is not { } advert || !Trickleon.Tools.AdvertPreview.Names.TryGetValue(advert, out var kind))
                        return Missing(name, "interstitial, rewarded or cross", out error);
                    options = options with { ShowAdvert = kind };
                    break;
                case "--edit":
                    options = options with { Edit = Value() ?? "" };
                    break;
                case "--frame-stats":
                    options = options with { FrameStats = true };
                    break;
                case "--startup-stats":
                    options = options with { StartupStats = true };
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                default:
                    error = HeadlessCommands.Contains(name) ? $"'{name}' must come first" : $"unknown option '{name}'";
                    return null;
            }
        }
        if (options.Edit is not null && options.Level is not null)
        {
            error = "--edit and --level cannot be given together";
            return null;
        }
        if (afterGiven && options.ScreenshotPath is null)
        {
            error = "--after needs --screenshot";
            return null;
        }
        return options;
    }

    static CommandLine? Missing(string option, string what, out string? error)
    {
        error = $"{option} needs {what}";
        return null;
    }

    static bool TryParseSeconds(string? text, out float seconds)
    {
        seconds = 0;
        return text is not null
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
            && float.IsFinite(seconds) && seconds >= 0;
    }

    static bool TryParseSize(string? text, out (int, int) size)
    {
        size = default;
        var parts = text?.Split('x', 'X');
        if (parts is not { Length: 2 }) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        if (w is < MinWindowSide or > MaxWindowSide || h is < MinWindowSide or > MaxWindowSide) return false;
        size = (w, h);
        return true;
    }
}
