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
    /// <summary>Resource paths that name a level file anywhere, such as one a player made:
    /// <c>FilePrefix + path</c>. Its templates still come from the content folder.</summary>
    public const string FilePrefix = "LevelFile:";
    const string LevelFolder = "levels";
    const string TemplateFolder = "templates";

    readonly Dictionary<string, JsonObject> sharedTemplates = [];

    public bool Handles(string path) => path.StartsWith(LevelPrefix, StringComparison.Ordinal) || path.StartsWith(FilePrefix, StringComparison.Ordinal);

    public GameObject Load(string path)
    {
        var (file, relative) = Locate(path);
        if (!File.Exists(file)) throw new ContentException(relative, null, null, "no such file");
        return Builder(relative).Build(Parse(file, relative));
    }

    /// <summary>The file behind a level's resource path.</summary>
    public string FileOf(string path) => Locate(path).file;

    /// <summary>The file of a resource path, and the name errors give it.</summary>
    (string file, string shownAs) Locate(string path)
    {
        if (path.StartsWith(FilePrefix, StringComparison.Ordinal))
        {
            var given = path[FilePrefix.Length..];
            return (Path.GetFullPath(given), given);
        }
        var name = path[LevelPrefix.Length..];
        return (Path.Combine(contentRoot, LevelFolder, name + ".json"), $"{ContentFolder.Name}/{LevelFolder}/{name}.json");
    }

    /// <summary>The level in a file anywhere (a player's own, or one handed to them), named in
    /// errors by <paramref name="file"/> as given.</summary>
    public GameObject LoadFile(string file) => Load(FilePrefix + file);

    /// <summary>A level held in memory, as the editor has it; <paramref name="label"/> names it in
    /// errors. The description itself is left as it was.</summary>
    public GameObject Build(JsonObject root, string label) => Builder(label).Build((JsonObject)root.DeepClone());

    /// <summary>A copy of the shared template called <paramref name="name"/>, or none.</summary>
    public JsonObject? Template(string name) => SharedTemplate(name)?.DeepClone() as JsonObject;

    /// <summary>The names of the shared templates, sorted.</summary>
    public IEnumerable<string> TemplateNames()
    {
        var folder = Path.Combine(contentRoot, LevelFolder, TemplateFolder);
        return Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)
            : [];
    }

    ObjectTreeBuilder Builder(string label) => new(label, SharedTemplate, new SoundLookup(SoundExists, sounds));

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
