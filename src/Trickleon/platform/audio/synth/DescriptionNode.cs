using System.Globalization;
using System.Text.Json.Nodes;

namespace Trickleon.Platform.Synth;

/// <summary>
/// One JSON object of a sound description, read field by field with range checks. It remembers
/// which fields were read, so that a misspelt one is reported instead of silently doing nothing.
/// Every problem is a <see cref="ContentException"/> naming the file, the place and the field.
/// </summary>
internal sealed class DescriptionNode(string file, string path, JsonObject data)
{
    readonly HashSet<string> read = [];

    public bool Has(string key) => data.ContainsKey(key);

    public double Number(string key, double fallback, double min, double max)
    {
        var value = Value(key);
        if (value is null) return fallback;
        if (value is not JsonValue v || !v.TryGetValue<double>(out var number)) throw Error(key, "expected a number");
        return number >= min && number <= max ? number : throw Error(key, $"{number} is not from {min} to {max}");
    }

    public int Whole(string key, int fallback, int min, int max)
    {
        var number = Number(key, fallback, min, max);
        return number == Math.Floor(number) ? (int)number : throw Error(key, "expected a whole number");
    }

    public bool Flag(string key, bool fallback)
    {
        var value = Value(key);
        if (value is null) return fallback;
        return value is JsonValue v && v.TryGetValue<bool>(out var flag) ? flag : throw Error(key, "expected true or false");
    }

    public string? Text(string key)
    {
        var value = Value(key);
        if (value is null) return null;
        return value is JsonValue v && v.TryGetValue<string>(out var text) ? text : throw Error(key, "expected text");
    }

    /// <summary>A note name or a frequency in Hz, given as text or as a number.</summary>
    public double Pitch(string key, string fallback)
    {
        var value = Value(key);
        return value is null ? PitchOf(fallback, key) : PitchOf(value, key);
    }

    public double PitchOf(JsonNode value, string where)
    {
        if (value is JsonValue number && number.TryGetValue<double>(out var hz))
            return PitchOf(hz.ToString(CultureInfo.InvariantCulture), where);
        return value is JsonValue v && v.TryGetValue<string>(out var text) ? PitchOf(text, where) : throw Error(where, "expected a note name or a frequency");
    }

    public double PitchOf(string text, string where) =>
        NoteName.ToHz(text) ?? throw Error(where, $"'{text}' is not a note name (like C5, F#3, Bb2) or a frequency in Hz");

    /// <summary>One of an enum's names, written in lower case.</summary>
    public T Choice<T>(string key, T fallback) where T : struct, Enum
    {
        var text = Text(key);
        if (text is null) return fallback;
        var names = Enum.GetNames<T>().Select(n => n.ToLowerInvariant()).ToArray();
        var index = Array.IndexOf(names, text);
        return index >= 0 ? Enum.GetValues<T>()[index] : throw Error(key, $"unknown {key} '{text}' (one of: {string.Join(", ", names)})");
    }

    public DescriptionNode? Child(string key)
    {
        var value = Value(key);
        if (value is null) return null;
        return value is JsonObject child ? new DescriptionNode(file, Join(key), child) : throw Error(key, "expected an object { ... }");
    }

    /// <summary>A list of objects; a single object counts as a list of one.</summary>
    public IReadOnlyList<DescriptionNode> Children(string key)
    {
        var value = Value(key);
        if (value is null) return [];
        if (value is JsonObject single) return [new DescriptionNode(file, Join(key), single)];
        if (value is not JsonArray list) throw Error(key, "expected an object or a list of objects");
        return [.. list.Select((item, i) => item is JsonObject child ? new DescriptionNode(file, Join($"{key}[{i}]"), child) : throw Error($"{key}[{i}]", "expected an object { ... }"))];
    }

    /// <summary>A list of values; a single value counts as a list of one.</summary>
    public IReadOnlyList<JsonNode> Items(string key)
    {
        var value = Value(key);
        if (value is null) return [];
        return value is JsonArray list ? [.. list.Select((item, i) => item ?? throw Error($"{key}[{i}]", "needs a value"))] : [value];
    }

    /// <summary>Complains about the first field nobody asked for.</summary>
    public void RejectUnread()
    {
        foreach (var (key, _) in data)
            if (!read.Contains(key)) throw Error(key, "not a field here");
    }

    public ContentException Error(string key, string problem) => new(file, path.Length == 0 ? null : path, key, problem);

    JsonNode? Value(string key)
    {
        read.Add(key);
        return data[key];
    }

    string Join(string key) => path.Length == 0 ? key : $"{path}.{key}";
}
