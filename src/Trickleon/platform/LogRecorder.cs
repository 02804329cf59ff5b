namespace Trickleon.Platform;

/// <summary>Collects every log line written while it is alive.</summary>
public sealed class LogRecorder : IDisposable
{
    readonly List<LogEntry> entries = [];

    public LogRecorder() => Log.AddListener(Record);

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveListener(Record);

    void Record(LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }
}
