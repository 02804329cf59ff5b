using Trickleon.Platform;

namespace Trickleon.Desktop;

/// <summary>Sends the game's log to the terminal: information to standard output, the rest to standard error.</summary>
public static class ConsoleLog
{
    public static void Attach() => Log.AddListener(Write);

    static void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info) Console.Out.WriteLine(entry.Message);
        else Console.Error.WriteLine($"{entry.Level.ToString().ToLowerInvariant()}: {entry.Message}");
    }
}
