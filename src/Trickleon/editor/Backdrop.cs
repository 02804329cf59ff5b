using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>
/// The picture behind a level, the sky of its episode: the top-level object called "Sky" with one
/// full-screen sprite, as every level has it. The editor lets it be chosen, never picked or moved.
/// </summary>
public static class Backdrop
{
    public const string Name = "Sky";
    public const string Id = "sky";
    public const string Garden = "garden/background.svg";
    const string Suffix = "background";
    const float WorldWidth = 7.2f;
    const float WorldHeight = 12.8f;
    /// <summary>Behind everything else: far from the camera and drawn first.</summary>
    const float Depth = 10f;
    const int SortingOrder = -100;

    public static JsonObject Make(string art) => new()
    {
        ["id"] = Id,
        ["name"] = Name,
        ["position"] = new JsonArray(0, 0, Depth),
        ["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "SpriteRenderer",
            ["sprite"] = new JsonObject { ["path"] = art, ["size"] = new JsonArray(WorldWidth, WorldHeight) },
            ["sortingOrder"] = SortingOrder,
        }),
    };

    public static bool Is(JsonObject item) => item["template"] is null && item["name"] is JsonValue v && v.TryGetValue<string>(out var n) && n == Name;

    /// <summary>The backdrop's picture, or none when the level has no backdrop.</summary>
    public static string? Art(LevelDocument level) =>
        Find(level)?["components"]?[0]?["sprite"]?["path"] is JsonValue v && v.TryGetValue<string>(out var p) ? p : null;

    /// <summary>Shows <paramref name="art"/> behind the level, keeping the backdrop's place in the file.</summary>
    public static void Set(LevelDocument level, string art)
    {
        if (Find(level) is { } existing && existing["components"]?[0]?["sprite"] is JsonObject sprite)
        {
            sprite["path"] = art;
            return;
        }
        if (Find(level) is { } broken) level.Items.Remove(broken);
        level.Items.Insert(0, Make(art));
    }

    /// <summary>The episodes' skies in the art folder: every picture whose name ends in "background",
    /// named by what comes before it ("lake_background.svg" is "lake"), or by its folder.</summary>
    public static IReadOnlyList<(string Label, string Art)> Choices(string artFolder)
    {
        if (!Directory.Exists(artFolder)) return [];
        return [.. Directory.EnumerateFiles(artFolder, "*" + Suffix + ".svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(artFolder, f).Replace('\\', '/'))
            .Select(art => (Label(art), art))
            .OrderBy(c => c.Item2 == Garden ? 0 : 1).ThenBy(c => c.Item1, StringComparer.Ordinal)];
    }

    static string Label(string art)
    {
        var file = Path.GetFileNameWithoutExtension(art);
        var stem = file[..^Suffix.Length].TrimEnd('_', '-', ' ');
        return stem.Length > 0 ? stem : Path.GetDirectoryName(art)?.Replace('\\', '/') ?? file;
    }

    static JsonObject? Find(LevelDocument level) => level.Items.OfType<JsonObject>().FirstOrDefault(Is);
}
