namespace Trickleon.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The game's log. Everything that goes wrong is written here instead of being thrown across
/// components; the host decides where lines end up, and tests listen with a <see cref="LogRecorder"/>.
/// Safe to call from any thread: service callbacks arrive on worker threads.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static Action<LogEntry>[] listeners = [];

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        foreach (var listener in Volatile.Read(ref listeners))
            listener(entry);
    }

    public static void AddListener(Action<LogEntry> listener)
    {
        lock (Gate) listeners = [.. listeners, listener];
    }

    public static void RemoveListener(Action<LogEntry> listener)
    {
        lock (Gate) listeners = listeners.Where(l => l != listener).ToArray();
    }
}
