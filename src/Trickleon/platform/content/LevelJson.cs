using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trickleon.Platform;

/// <summary>
/// Reads the text of a level or template file into a JSON tree. Before handing the tree on it
/// looks at every key and text once, so that what the tree itself would only trip over later,
/// halfway through building a level, is refused here with the object and the field: a key given
/// twice in one object, and text that is not valid UTF-16 (a lone surrogate such as "\ud800").
/// </summary>
internal static class LevelJson
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonObject Parse(string text, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, null, null, $"not valid JSON: {e.Message}");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new ContentException(file, null, null, "the file must hold one JSON object");
            new Checker(file).Node(document.RootElement, "");
        }
        // The text is sound now, so the tree built from it reads without surprises.
        return JsonNode.Parse(text, documentOptions: Options)!.AsObject();
    }

    /// <summary>Walks the tree naming places as the level builder does: objects by their path from
    /// the root, fields as "Component.field" inside a component and by their key elsewhere.</summary>
    sealed class Checker(string file)
    {
        public void Node(JsonElement node, string parentPath)
        {
            var name = TextOrNull(node, "name") ?? TextOrNull(node, "id") ?? TextOrNull(node, "template") ?? "Object";
            var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
            foreach (var (key, value) in Members(node, path, ""))
            {
                if (key == "children" && value.ValueKind == JsonValueKind.Array) Items(value, path, key, child => Node(child, path));
                else if (key == "components" && value.ValueKind == JsonValueKind.Array) Items(value, path, key, component => Component(component, path));
                else if (key == "templates" && value.ValueKind == JsonValueKind.Object)
                    foreach (var (templateName, template) in Members(value, path, "templates."))
                        Within(template, path, $"templates.{templateName}", inner => Node(inner, ""));
                else Value(value, path, key);
            }
        }

        void Component(JsonElement component, string path)
        {
            var type = TextOrNull(component, "type") ?? "components";
            foreach (var (key, value) in Members(component, path, type + "."))
                Value(value, path, $"{type}.{key}");
        }

        void Items(JsonElement list, string path, string field, Action<JsonElement> onObject)
        {
            var i = 0;
            foreach (var item in list.EnumerateArray())
                Within(item, path, $"{field}[{i++}]", onObject);
        }

        void Within(JsonElement value, string path, string field, Action<JsonElement> onObject)
        {
            if (value.ValueKind == JsonValueKind.Object) onObject(value);
            else Value(value, path, field);
        }

        void Value(JsonElement value, string path, string field)
        {
            switch (value.ValueKind)
            {
                case JsonValueKind.String:
                    Text(value, path, field);
                    break;
                case JsonValueKind.Array:
                    var i = 0;
                    foreach (var item in value.EnumerateArray()) Value(item, path, $"{field}[{i++}]");
                    break;
                case JsonValueKind.Object:
                    foreach (var (key, inner) in Members(value, path, field + ".")) Value(inner, path, $"{field}.{key}");
                    break;
            }
        }

        /// <summary>The members of one object, each key checked for being text and for being new.</summary>
        List<(string Key, JsonElement Value)> Members(JsonElement obj, string path, string prefix)
        {
            var members = new List<(string, JsonElement)>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in obj.EnumerateObject())
            {
                string key;
                try
                {
                    key = member.Name;
                }
                catch (InvalidOperationException)
                {
                    throw new ContentException(file, path, $"{prefix}{members.Count}", "a key is not valid UTF-16 text");
                }
                if (!seen.Add(key)) throw new ContentException(file, path, prefix + key, "this key is given twice in one object");
                members.Add((key, member.Value));
            }
            return members;
        }

        void Text(JsonElement value, string path, string field)
        {
            try
            {
                value.GetString();
            }
            catch (InvalidOperationException)
            {
                throw new ContentException(file, path, field, "the text is not valid UTF-16 (a lone surrogate such as \\ud800)");
            }
        }

        static string? TextOrNull(JsonElement obj, string key)
        {
            if (!obj.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String) return null;
            try
            {
                return value.GetString();
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }
}
