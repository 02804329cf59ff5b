using System.Numerics;
using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>Points, sizes and strokes as level files write them: [x, y] lists of numbers.</summary>
public static class JsonVector
{
    public static Vector2 Read(JsonNode? node, Vector2 fallback) =>
        node is JsonArray { Count: >= 2 } a && Number(a[0]) is { } x && Number(a[1]) is { } y ? new Vector2(x, y) : fallback;

    /// <summary>A scale is one number for both sides or an [x, y] pair.</summary>
    public static Vector2 ReadScale(JsonNode? node) => Number(node) is { } both ? new Vector2(both) : Read(node, Vector2.One);

    /// <summary>A number read from a file, or put in by the editor as any numeric type.</summary>
    public static float? Number(JsonNode? node)
    {
        if (node is not JsonValue v) return null;
        if (v.TryGetValue<double>(out var d)) return double.IsFinite(d) ? (float)d : null;
        if (v.TryGetValue<float>(out var f)) return float.IsFinite(f) ? f : null;
        if (v.TryGetValue<int>(out var i)) return i;
        return v.TryGetValue<long>(out var l) ? l : null;
    }

    public static JsonArray Write(Vector2 v) => [v.X, v.Y];

    public static List<Vector2> ReadStroke(JsonNode? node) =>
        node is JsonArray points ? [.. points.Select(p => Read(p, new Vector2(float.NaN))).Where(p => float.IsFinite(p.X))] : [];

    public static JsonArray WriteStroke(IEnumerable<Vector2> points) => [.. points.Select(p => (JsonNode)Write(p))];
}
