using Trickleon.Platform.Services;

namespace Trickleon.Tests.Services;

/// <summary>Analytics that keep what they were told, with the thread that told them.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    readonly List<(string Name, AnalyticsParameter[] Parameters)> events = [];

    public IReadOnlyList<(string Name, AnalyticsParameter[] Parameters)> Events
    {
        get { lock (events) return events.ToArray(); }
    }

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        lock (events) events.Add((name, parameters));
    }
}
