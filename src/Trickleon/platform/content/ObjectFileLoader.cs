using System.Text.Json.Nodes;

namespace Trickleon.Platform;

/// <summary>
/// Loads templates stored as JSON object trees: the path "Levels/Level3" is the file
/// levels/Level3.json under the content folder. Shared templates that files name with
/// <c>"template"</c> live in levels/templates/.
/// </summary>
/// <remarks>Sounds are named by their description under audio/; <paramref name="sounds"/> gives the
/// clip for a name, or none when the game plays in silence.</remarks>
public sealed class ObjectFileLoader(string contentRoot, Func<string, AudioClip?>? sounds = null) : IResourceLoader
{
    const string SoundFolder = "audio";

    public const string LevelPrefix = "Levels/";
    const string LevelFolder = "levels";
    const string TemplateFolder = "templates";

    readonly Dictionary<string, JsonObject> sharedTemplates = [];

    public bool Handles(string path) => path.StartsWith(LevelPrefix, StringComparison.Ordinal);

    public GameObject Load(string path)
    {
        var name = path[LevelPrefix.Length..];
        var relative = $"{ContentFolder.Name}/{LevelFolder}/{name}.json";
        var file = Path.Combine(contentRoot, LevelFolder, name + ".json");
        if (!File.Exists(file)) throw new ContentException(relative, null, null, "no such file");
        var root = Parse(file, relative);
        return new ObjectTreeBuilder(relative, SharedTemplate, new SoundLookup(SoundExists, sounds)).Build(root);
    }

    /// <summary>Every level file's resource path, sorted by name.</summary>
    public IEnumerable<string> LevelPaths() =>
        Directory.EnumerateFiles(Path.Combine(contentRoot, LevelFolder), "*.json")
            .Select(f => LevelPrefix + Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal);

    bool SoundExists(string name) => File.Exists(Path.Combine(contentRoot, SoundFolder, name + ".json"));

    JsonObject? SharedTemplate(string name)
    {
        if (sharedTemplates.TryGetValue(name, out var cached)) return cached;
        var file = Path.Combine(contentRoot, LevelFolder, TemplateFolder, name + ".json");
        if (!File.Exists(file)) return null;
        var template = Parse(file, $"{ContentFolder.Name}/{LevelFolder}/{TemplateFolder}/{name}.json");
        sharedTemplates[name] = template;
        return template;
    }

    static JsonObject Parse(string file, string relative)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relative, null, null, $"cannot be read: {e.Message}");
        }
        return LevelJson.Parse(text, relative);
    }
}
