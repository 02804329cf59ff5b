using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>
/// A copy of a placed thing for Ctrl+D: its ids are fresh, references inside it follow the new
/// ids, and every list of the level's rules that names the original names the copy too, so a
/// copied pot is filled and a copied cloud rains like the one it copies.
/// </summary>
public static class ItemCopy
{
    public static JsonObject Make(LevelDocument level, JsonObject original, Func<string, JsonObject?> templates)
    {
        var copy = (JsonObject)original.DeepClone();
        var renamed = new Dictionary<string, string>(StringComparer.Ordinal);
        // A plain thing's inner ids live in the level's own scope and must be fresh too; a
        // template's live inside its instance and need nothing.
        foreach (var obj in copy["template"] is null ? SelfAndChildren(copy) : [copy])
        {
            if (LevelIds.Of(obj) is not { } id) continue;
            var fresh = LevelIds.Fresh(level, id, renamed.Values);
            renamed[id] = fresh;
            obj["id"] = fresh;
        }
        if (renamed.Count == 0) return copy;
        Rewrite(copy, renamed);
        foreach (var (_, value) in level.Level.ToList())
            if (value is JsonArray list)
                foreach (var reference in list.OfType<JsonValue>().Select(Text).OfType<string>().ToList())
                    if (Renamed(reference, renamed) is { } follows && !list.OfType<JsonValue>().Any(v => Text(v) == follows)) list.Add(follows);
        return copy;
    }

    static string? Text(JsonValue value) => value.TryGetValue<string>(out var s) ? s : null;

    /// <summary>The reference as it reads for the copy, or none when it names nothing renamed.</summary>
    static string? Renamed(string reference, Dictionary<string, string> renamed)
    {
        foreach (var (old, fresh) in renamed)
            if (LevelIds.Names(reference, old)) return "#" + fresh + reference[(1 + old.Length)..];
        return null;
    }

    static void Rewrite(JsonNode node, Dictionary<string, string> renamed)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj.ToList())
                    if (value is JsonValue v && Text(v) is { } s && Renamed(s, renamed) is { } r) obj[key] = r;
                    else if (value is not null) Rewrite(value, renamed);
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                    if (array[i] is JsonValue v && Text(v) is { } s && Renamed(s, renamed) is { } r) array[i] = r;
                    else if (array[i] is { } inner) Rewrite(inner, renamed);
                break;
        }
    }

    static IEnumerable<JsonObject> SelfAndChildren(JsonObject node)
    {
        yield return node;
        foreach (var child in (node["children"] as JsonArray)?.OfType<JsonObject>() ?? [])
            foreach (var d in SelfAndChildren(child)) yield return d;
    }
}
