using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trickleon.Tests.Content;

/// <summary>
/// Makes broken level files from good ones, the way a careless editor or a hostile hand would:
/// numbers out of all reason (0, negative, 1e39, 1e400, beyond 32 bits), wrong kinds of value,
/// nulls, empty and odd lists, missing and unknown keys, keys given twice, lone surrogate escapes,
/// keys moved to where they mean nothing, and text cut short. Each case is one to three such
/// changes to one file, drawn from a seeded random source, so a case can be made again by its number.
/// </summary>
public sealed class LevelFuzzer(IReadOnlyList<string> levels, int seed)
{
    /// <summary>Numbers no level needs, some of them still inside what the loader allows, to be played.</summary>
    static readonly string[] Numbers = ["0", "-1", "-0.5", "1e39", "1e400", "-1e400", "2147483648", "1e20", "0.000001", "1000001",
        "999", "-999", "3.5", "99", "0.002", "5000", "100000", "-100", "12.8", "60"];
    static readonly string[] Keys = ["position", "scale", "angle", "size", "radius", "offset", "points", "paths", "components", "children",
        "particleCount", "rate", "ammountRequired", "checkWinLose", "lineLengthDistance", "template", "templates", "set", "decoy", "id", "type", "layer", "active"];
    const string Marker = "\"__fuzz__\"";

    public string Case(int number)
    {
        var random = new Random(HashCode.Combine(seed, number));
        var text = levels[random.Next(levels.Count)];
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        string? textChange = null;
        for (var changes = random.Next(1, 4); changes > 0; changes--)
            textChange ??= Change(root, random);
        var result = root.ToJsonString();
        return textChange is null ? result : ApplyText(result, textChange, random);
    }

    /// <summary>Changes the tree in place, or names a change that only the text can carry. Most
    /// changes keep a value's kind (a number for a number, another reference for a reference), so
    /// that many broken files still load and are played; the others break the file's shape.</summary>
    static string? Change(JsonNode root, Random random)
    {
        var places = Walk(root).ToList();
        var (parent, key, index) = places[random.Next(places.Count)];
        var current = key is not null ? parent![key] : parent is JsonArray list && index is { } at ? list[at] : null;
        var roll = random.Next(100);
        switch (roll)
        {
            case < 40:
                var numbers = places.Where(p => IsKind(At(p), JsonValueKind.Number)).ToList();
                if (numbers.Count > 0) (parent, key, index) = numbers[random.Next(numbers.Count)];
                Put(parent, key, index, Number(random));
                break;
            case < 52:
                var texts = places.Select(At).Where(n => IsKind(n, JsonValueKind.String)).ToList();
                if (texts.Count > 0) Put(parent, key, index, texts[random.Next(texts.Count)]!.DeepClone());
                break;
            case < 60:
                if (parent is JsonObject o && key is not null) o.Remove(key);
                else if (parent is JsonArray a && index is { } i) a.RemoveAt(i);
                break;
            case < 65: Put(parent, key, index, null); break;
            case < 70:
                if (current is JsonObject target) target[Keys[random.Next(Keys.Length)]] = NewValue(random);
                break;
            case < 75:
                if (current is JsonArray items) items.Add(NewValue(random));
                break;
            case < 80: Put(parent, key, index, NewValue(random)); break;
            case < 85:
                if (parent is JsonObject holder && key is not null)
                    holder[key] = random.Next(2) == 0 ? new JsonArray() : new JsonArray(JsonValue.Create(5), null);
                break;
            case < 95: return random.Next(3) switch { 0 => "duplicate", 1 => "surrogate", _ => "huge" };
            default: return "cut";
        }
        return null;
    }

    static JsonNode? At((JsonNode? Parent, string? Key, int? Index) place) =>
        place.Key is not null ? place.Parent![place.Key] : place.Parent is JsonArray list && place.Index is { } i ? list[i] : null;

    static bool IsKind(JsonNode? node, JsonValueKind kind) => node is JsonValue value && value.GetValueKind() == kind;

    static JsonNode Number(Random random) => JsonNode.Parse(Numbers[random.Next(Numbers.Length)].Replace("e400", "e300"))!;

    static JsonNode? NewValue(Random random) => random.Next(8) switch
    {
        0 => JsonValue.Create(""),
        1 => JsonValue.Create("#nowhere"),
        2 => JsonValue.Create(true),
        3 => new JsonObject { ["type"] = JsonValue.Create(5) },
        4 => new JsonArray((JsonNode?)null),
        5 => new JsonArray(JsonValue.Create(1e30), JsonValue.Create(-1e30)),
        6 => new JsonObject(),
        _ => Number(random),
    };

    static void Put(JsonNode? parent, string? key, int? index, JsonNode? value)
    {
        if (parent is JsonObject o && key is not null) o[key] = value;
        else if (parent is JsonArray a && index is { } i) a[i] = value;
    }

    /// <summary>Every place in the tree: its parent and its key or index.</summary>
    static IEnumerable<(JsonNode? Parent, string? Key, int? Index)> Walk(JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj.ToList())
                {
                    yield return (obj, key, null);
                    if (value is not null) foreach (var inner in Walk(value)) yield return inner;
                }
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    yield return (array, null, i);
                    if (array[i] is { } value) foreach (var inner in Walk(value)) yield return inner;
                }
                break;
        }
    }

    /// <summary>Changes only text can make: a key given twice, a lone surrogate, a number past
    /// double's range, or the file cut short.</summary>
    static string ApplyText(string text, string change, Random random)
    {
        var brace = text.IndexOf('{', random.Next(text.Length));
        if (brace < 0) brace = 0;
        return change switch
        {
            "duplicate" => text.Insert(brace + 1, "\"name\": \"A\", \"name\": \"B\", "),
            "surrogate" => text.Insert(brace + 1, "\"name\": \"\\ud800x\", "),
            "huge" => text.Insert(brace + 1, "\"angle\": 1e400, "),
            _ => text[..random.Next(text.Length)],
        };
    }
}
