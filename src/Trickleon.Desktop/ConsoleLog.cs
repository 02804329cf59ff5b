using Trickleon.Platform;

namespace Trickleon.Desktop;

/// <summary>Sends the game's log to the terminal: information to standard output, the rest to standard error.</summary>
public static class ConsoleLog
{
    /// <summary>Starts sending lines; the headless tools leave out information, whose lines would
    /// get in the way of the figures they print.</summary>
    public static void Attach(bool withInformation) => Log.AddListener(withInformation ? Write : WriteProblems);

    static void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info) Console.Out.WriteLine(entry.Message);
        else WriteProblems(entry);
    }

    static void WriteProblems(LogEntry entry)
    {
        if (entry.Level != LogLevel.Info) Console.Error.WriteLine($"{entry.Level.ToString().ToLowerInvariant()}: {entry.Message}");
    }
}
