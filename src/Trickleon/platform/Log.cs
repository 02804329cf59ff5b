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
    static readonly AsyncLocal<LogScope?> scope = new();

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Tells every listener of the whole program, and the recorders of the flow of work
    /// that writes (see <see cref="OpenScope"/>).</summary>
    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        foreach (var listener in Volatile.Read(ref listeners))
            listener(entry);
        for (var s = scope.Value; s is not null; s = s.Parent)
            s.Hear(entry);
    }

    /// <summary>A listener that hears every line of the program, such as the console.</summary>
    public static void AddListener(Action<LogEntry> listener)
    {
        lock (Gate) listeners = [.. listeners, listener];
    }

    public static void RemoveListener(Action<LogEntry> listener)
    {
        lock (Gate) listeners = listeners.Where(l => l != listener).ToArray();
    }

    /// <summary>Starts a scope for the current flow of work and the work it starts from now on
    /// (threads, tasks, timers): <paramref name="listener"/> hears only the lines written there,
    /// so two games running side by side can each keep a log of their own.</summary>
    internal static LogScope OpenScope(Action<LogEntry> listener) => scope.Value = new LogScope(scope.Value, listener);

    internal sealed class LogScope(LogScope? parent, Action<LogEntry> listener)
    {
        volatile bool closed;

        public LogScope? Parent { get; } = parent;

        public void Hear(LogEntry entry)
        {
            if (!closed) listener(entry);
        }

        public void Close() => closed = true;
    }
}
