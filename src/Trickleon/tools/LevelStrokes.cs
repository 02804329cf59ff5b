using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Trickleon.Platform;

namespace Trickleon.Tools;

/// <summary>The strokes a level file keeps for its checks beside the hint: <c>"decoy"</c>, a useless
/// stroke that must never win, and <c>"alternate"</c>, a second, different stroke that must win.
/// Both are lists of way points <c>[x, y]</c> in world units.</summary>
public sealed record LevelStrokes(IReadOnlyList<Vector2> Decoy, IReadOnlyList<Vector2> Alternate)
{
    public const string DecoyKey = "decoy";
    public const string AlternateKey = "alternate";

    public static LevelStrokes Read(string contentRoot, string levelPath)
    {
        var file = new ObjectFileLoader(contentRoot).FileOf(levelPath);
        if (!File.Exists(file)) return new([], []);
        var root = JsonNode.Parse(File.ReadAllText(file), documentOptions: new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return new(Points(root?[DecoyKey]), Points(root?[AlternateKey]));
    }

    static IReadOnlyList<Vector2> Points(JsonNode? node) =>
        node is JsonArray points
            ? [.. points.OfType<JsonArray>().Where(p => p.Count >= 2).Select(p => new Vector2((float)p[0]!, (float)p[1]!))]
            : [];
}
