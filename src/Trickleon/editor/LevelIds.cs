using System.Globalization;
using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>
/// Ids in a level file and the "#id" references to them: fresh ids for new things, and the
/// references that must go when a thing goes, so that the level still loads.
/// </summary>
public static class LevelIds
{
    /// <summary><paramref name="stem"/>, or stem2, stem3... whichever no object in the level has yet.</summary>
    public static string Fresh(LevelDocument level, string stem, IEnumerable<string>? alsoTaken = null)
    {
        var taken = new HashSet<string>(alsoTaken ?? [], StringComparer.Ordinal);
        Collect(level.Root, taken);
        stem = Stem(stem);
        if (!taken.Contains(stem)) return stem;
        for (var n = 2; ; n++)
        {
            var candidate = stem + n.ToString(CultureInfo.InvariantCulture);
            if (!taken.Contains(candidate)) return candidate;
        }
    }

    /// <summary>"pot3" has the stem "pot", so that a copy of pot3 is pot4, not pot32.</summary>
    static string Stem(string id)
    {
        var end = id.Length;
        while (end > 1 && char.IsAsciiDigit(id[end - 1])) end--;
        return id[..end];
    }

    /// <summary>The id of a top-level entry, if it has one.</summary>
    public static string? Of(JsonObject item) => item["id"] is JsonValue v && v.TryGetValue<string>(out var id) ? id : null;

    /// <summary>A reference to an object inside a template instance: "#instance.inner".</summary>
    public static string Inside(string instance, string inner) => "#" + instance + "." + inner;

    /// <summary>Takes out of the level (outside <paramref name="removed"/> itself) every reference to
    /// an id that <paramref name="removed"/> brings: entries of lists, or whole fields.</summary>
    public static void Forget(LevelDocument level, JsonObject removed)
    {
        var gone = new HashSet<string>(StringComparer.Ordinal);
        if (Of(removed) is { } own) gone.Add(own);
        // Objects of a plain entry keep their ids in the level's own scope.
        if (removed["template"] is null) Collect(removed, gone);
        if (gone.Count > 0) Scrub(level.Root, removed, gone);
    }

    /// <summary>True when <paramref name="reference"/> ("#a" or "#a.b...") names <paramref name="id"/> or something inside it.</summary>
    public static bool Names(string reference, string id) =>
        reference.Length > id.Length && reference[0] == '#' && string.CompareOrdinal(reference, 1, id, 0, id.Length) == 0
        && (reference.Length == id.Length + 1 || reference[id.Length + 1] == '.');

    static void Scrub(JsonNode node, JsonObject skip, HashSet<string> gone)
    {
        if (ReferenceEquals(node, skip)) return;
        switch (node)
        {
            case JsonObject obj:
                foreach (var key in obj.Where(p => IsGone(p.Value, gone)).Select(p => p.Key).ToList()) obj.Remove(key);
                foreach (var (_, value) in obj.ToList()) if (value is not null) Scrub(value, skip, gone);
                break;
            case JsonArray array:
                for (var i = array.Count - 1; i >= 0; i--) if (IsGone(array[i], gone)) array.RemoveAt(i);
                foreach (var value in array.ToList()) if (value is not null) Scrub(value, skip, gone);
                break;
        }
    }

    static bool IsGone(JsonNode? value, HashSet<string> gone) =>
        value is JsonValue v && v.TryGetValue<string>(out var text) && text.StartsWith('#') && gone.Any(id => Names(text, id));

    static void Collect(JsonNode? node, HashSet<string> into)
    {
        if (node is JsonObject obj)
        {
            if (Of(obj) is { } id) into.Add(id);
            if (obj["children"] is JsonArray children) foreach (var child in children) Collect(child, into);
        }
    }
}
