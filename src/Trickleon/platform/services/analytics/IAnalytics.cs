namespace Trickleon.Platform.Services;

/// <summary>Where the game reports what happened in it. Safe to call from any thread.</summary>
public interface IAnalytics
{
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
