using System.Text.Json.Nodes;

namespace Trickleon.Platform;

/// <summary>Lays an instance's values over a copy of its template: plain values replace the
/// template's, a component of a type the template has gets its fields replaced one by one,
/// other components and all children are added. <c>"set": { "innerId": { "Type": { fields } } }</c>
/// changes the components of an object inside the template.</summary>
internal static class TemplateMerge
{
    public static JsonObject Apply(JsonObject template, JsonObject instance)
    {
        foreach (var (key, value) in instance)
        {
            switch (key)
            {
                case "template":
                    continue;
                case "components":
                    MergeComponents(template, (JsonArray)value!);
                    break;
                case "set":
                    foreach (var (innerId, components) in (JsonObject)value!)
                        if (FindById(template, innerId) is { } inner)
                            MergeComponents(inner, [.. ((JsonObject)components!).Select(c => (JsonNode?)WithType(c.Key, (JsonObject)c.Value!))]);
                    break;
                case "children":
                    var children = template["children"] as JsonArray ?? [];
                    foreach (var child in (JsonArray)value!) children.Add(child!.DeepClone());
                    template["children"] = children;
                    break;
                default:
                    template[key] = value?.DeepClone();
                    break;
            }
        }
        return template;
    }

    static JsonObject WithType(string type, JsonObject fields)
    {
        var component = (JsonObject)fields.DeepClone();
        component["type"] = type;
        return component;
    }

    public static JsonObject? FindById(JsonObject node, string id)
    {
        if (TextOf(node["id"]) == id) return node;
        if (node["children"] is not JsonArray children) return null;
        foreach (var child in children.OfType<JsonObject>())
            if (FindById(child, id) is { } found) return found;
        return null;
    }

    static void MergeComponents(JsonObject template, JsonArray overrides)
    {
        var components = template["components"] as JsonArray ?? [];
        foreach (var node in overrides)
        {
            var over = (JsonObject)node!;
            var type = TextOf(over["type"]);
            var existing = components.OfType<JsonObject>().FirstOrDefault(c => TextOf(c["type"]) == type);
            if (existing is null) { components.Add(over.DeepClone()); continue; }
            foreach (var (field, value) in over) existing[field] = value?.DeepClone();
        }
        template["components"] = components;
    }

    public static bool IsText(JsonNode? node) => node is JsonValue value && value.GetValueKind() == System.Text.Json.JsonValueKind.String;

    /// <summary>The text of a value, or null when it is missing or not text: the builder names
    /// such a value as an error once the tree is built.</summary>
    public static string? TextOf(JsonNode? node) => IsText(node) ? node!.GetValue<string>() : null;
}
