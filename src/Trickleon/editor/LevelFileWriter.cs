using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>
/// Writes a level description the way our hand-written level files look: a list or object that
/// fits on one line stays on one line, bigger ones open up one entry a line. Numbers are written
/// to a tenth of a thousandth, so that sums of grid steps do not leave float noise in the file.
/// The same description always gives the same text, which is what undo compares.
/// </summary>
public static class LevelFileWriter
{
    const int LineWidth = 150;
    const string Indent = "  ";
    const int Decimals = 4;
    static readonly JsonSerializerOptions Plain = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(JsonNode? node)
    {
        var text = new StringBuilder();
        Append(text, node, 0);
        return text.Append('\n').ToString();
    }

    static void Append(StringBuilder text, JsonNode? node, int depth)
    {
        var flat = Flat(node);
        if (flat.Length + depth * Indent.Length <= LineWidth || node is JsonValue or null)
        {
            text.Append(flat);
            return;
        }
        var inner = string.Concat(Enumerable.Repeat(Indent, depth + 1));
        if (node is JsonArray array)
        {
            text.Append("[\n");
            for (var i = 0; i < array.Count; i++)
            {
                text.Append(inner);
                Append(text, array[i], depth + 1);
                text.Append(i < array.Count - 1 ? ",\n" : "\n");
            }
        }
        else
        {
            var obj = (JsonObject)node;
            text.Append("{\n");
            var i = 0;
            foreach (var (key, value) in obj)
            {
                text.Append(inner).Append(Key(key)).Append(": ");
                Append(text, value, depth + 1);
                text.Append(++i < obj.Count ? ",\n" : "\n");
            }
        }
        text.Append(string.Concat(Enumerable.Repeat(Indent, depth))).Append(node is JsonArray ? ']' : '}');
    }

    /// <summary>The node on one line, with a space after each comma and colon.</summary>
    static string Flat(JsonNode? node) => node switch
    {
        null => "null",
        JsonArray array => "[" + string.Join(", ", array.Select(Flat)) + "]",
        JsonObject obj => obj.Count == 0 ? "{}" : "{ " + string.Join(", ", obj.Select(p => Key(p.Key) + ": " + Flat(p.Value))) + " }",
        JsonValue value => Value(value),
        _ => node.ToJsonString(Plain),
    };

    static string Key(string key) => JsonSerializer.Serialize(key, Plain);

    static string Value(JsonValue value)
    {
        if (value.GetValueKind() != JsonValueKind.Number || !value.TryGetValue<double>(out var number)) return value.ToJsonString(Plain);
        var rounded = Math.Round(number, Decimals, MidpointRounding.AwayFromZero);
        if (rounded == 0) rounded = 0; // no "-0" in files
        return rounded.ToString("0.####", CultureInfo.InvariantCulture);
    }
}
