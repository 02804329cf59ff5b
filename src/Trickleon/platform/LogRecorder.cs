namespace Trickleon.Platform;

/// <summary>Keeps the log lines written by the flow of work that made it, and by the threads and
/// tasks that flow starts afterwards; lines of other flows (another test running beside it) pass by.</summary>
public sealed class LogRecorder : IDisposable
{
    readonly List<LogEntry> entries = [];
    readonly Log.LogScope scope;

    public LogRecorder() => scope = Log.OpenScope(Record);

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => scope.Close();

    void Record(LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }
}
