using System.Collections;
using System.Text.Json;

namespace Trickleon.Platform.Services;

/// <summary>
/// Gathers the service settings, each place overriding the one before: the defaults, the
/// settings file "settings.json" in the data folder (a JSON object of setting names and string
/// values), environment variables (TRICKLEON_ and the name in capitals, see
/// <see cref="ServiceSettings.EnvironmentName"/>), and the remote configuration address given on
/// the command line. A bad file or value is named in the log and left out; the game still starts.
/// </summary>
public static class ServiceSettingsLoader
{
    public const string FileName = "settings.json";

    public static ServiceSettings Load(string dataFolder, IDictionary environment, string? remoteConfigUrl)
    {
        var settings = ServiceSettings.Defaults;
        foreach (var (name, value) in FromFile(Path.Combine(dataFolder, FileName)))
            settings = Apply(settings, name, value, FileName);
        foreach (var name in ServiceSettings.Names)
            if (environment[ServiceSettings.EnvironmentName(name)] is string value)
                settings = Apply(settings, name, value, ServiceSettings.EnvironmentName(name));
        if (remoteConfigUrl is not null) settings = Apply(settings, ServiceSettings.RemoteConfigUrlName, remoteConfigUrl, "the command line");
        return settings;
    }

    static ServiceSettings Apply(ServiceSettings settings, string name, string value, string source)
    {
        if (settings.With(name, value, out var problem) is { } changed) return changed;
        Log.Warning($"Setting ignored ({source}): {problem}.");
        return settings;
    }

    static List<(string, string)> FromFile(string path)
    {
        var found = new List<(string, string)>();
        if (!File.Exists(path)) return found;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("it is not a JSON object");
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String) found.Add((member.Name, member.Value.GetString()!));
                else if (member.Value.ValueKind == JsonValueKind.Number) found.Add((member.Name, member.Value.GetRawText()));
                else Log.Warning($"Setting ignored ({FileName}): '{member.Name}' needs a string value.");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file {path} cannot be read ({e.Message}); it is left out.");
            found.Clear();
        }
        return found;
    }
}
