using System.Text;
using System.Text.Json;

namespace Trickleon.Platform.Services;

/// <summary>
/// Analytics kept in a file: each event is one line of JSON appended to <see cref="Path"/>, with
/// its time (UTC), name and parameters in the order given. A file that cannot be written costs
/// the events, never the game, and says so once in the log.
/// </summary>
public sealed class JsonLinesAnalytics(string path) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Plain UTF-8: a byte-order mark would spoil the first line for line-by-line readers.</summary>
    static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    readonly object gate = new();
    bool failureReported;

    public string Path { get; } = path;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var line = Line(DateTime.UtcNow, name, parameters);
        lock (gate)
        {
            try
            {
                File.AppendAllText(Path, line + "\n", NoMark);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (failureReported) return;
                failureReported = true;
                Log.Warning($"Analytics events cannot be written to {Path} ({e.Message}); they are dropped.");
            }
        }
    }

    internal static string Line(DateTime time, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                if (p.Text is { } text) json.WriteString(p.Name, text);
                else if (double.IsFinite(p.Number)) json.WriteNumber(p.Name, p.Number);
                else json.WriteNull(p.Name);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
