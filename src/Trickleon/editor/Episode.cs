using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>
/// Which episode a level belongs to, as far as its look goes. A garden level draws its own sky:
/// the top-level object called "Sky" with one full-screen picture. A level of another episode is
/// a copy of that episode's level template ("lake_level" at the top of the file), which brings the
/// episode's sky and water colour. The sky is chosen here, never picked or moved in the scene.
/// </summary>
public static class Episode
{
    public const string Garden = "garden";
    public const string SkyName = "Sky";
    public const string SkyId = "sky";
    const string GardenSky = "garden/background.svg";
    const string LevelTemplateSuffix = "_level";
    const float WorldWidth = 7.2f;
    const float WorldHeight = 12.8f;
    /// <summary>Behind everything else: far from the camera and drawn first.</summary>
    const float SkyDepth = 10f;
    const int SkyOrder = -100;

    /// <summary>The garden, then every episode that has a level template, by name ("lake").</summary>
    public static IReadOnlyList<string> Choices(IEnumerable<string> templateNames) =>
        [Garden, .. templateNames.Where(n => n.EndsWith(LevelTemplateSuffix, StringComparison.Ordinal) && n.Length > LevelTemplateSuffix.Length)
            .Select(n => n[..^LevelTemplateSuffix.Length])];

    public static string Of(LevelDocument level) =>
        level.Root["template"] is JsonValue v && v.TryGetValue<string>(out var t) && t.EndsWith(LevelTemplateSuffix, StringComparison.Ordinal)
            ? t[..^LevelTemplateSuffix.Length] : Garden;

    /// <summary>Makes the level one of <paramref name="episode"/>'s: the garden's own sky, or a copy of
    /// the episode's level template without a sky of its own (the template brings one).</summary>
    public static void Set(LevelDocument level, string episode)
    {
        var sky = level.Items.OfType<JsonObject>().FirstOrDefault(IsSky);
        if (episode == Garden)
        {
            level.Root.Remove("template");
            if (sky is null) level.Items.Insert(0, MakeGardenSky());
            return;
        }
        if (sky is not null) level.Items.Remove(sky);
        var copy = new JsonObject { ["template"] = episode + LevelTemplateSuffix };
        foreach (var (key, value) in level.Root.Where(p => p.Key != "template").ToList())
        {
            level.Root.Remove(key);
            copy[key] = value;
        }
        level.ReplaceRoot(copy);
    }

    public static bool IsSky(JsonObject item) =>
        item["template"] is null && item["name"] is JsonValue v && v.TryGetValue<string>(out var n) && n == SkyName;

    public static JsonObject MakeGardenSky() => new()
    {
        ["id"] = SkyId,
        ["name"] = SkyName,
        ["position"] = new JsonArray(0, 0, SkyDepth),
        ["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "SpriteRenderer",
            ["sprite"] = new JsonObject { ["path"] = GardenSky, ["size"] = new JsonArray(WorldWidth, WorldHeight) },
            ["sortingOrder"] = SkyOrder,
        }),
    };
}
