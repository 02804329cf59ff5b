using System.Text.Json.Nodes;

namespace Trickleon.Platform;

/// <summary>Lays an instance's values over a copy of its template: plain values replace the
/// template's, a component of a type the template has gets its fields replaced one by one,
/// other components and all children are added.</summary>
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

    static void MergeComponents(JsonObject template, JsonArray overrides)
    {
        var components = template["components"] as JsonArray ?? [];
        foreach (var node in overrides)
        {
            var over = (JsonObject)node!;
            var type = over["type"]?.GetValue<string>();
            var existing = components.OfType<JsonObject>().FirstOrDefault(c => c["type"]?.GetValue<string>() == type);
            if (existing is null) { components.Add(over.DeepClone()); continue; }
            foreach (var (field, value) in over) existing[field] = value?.DeepClone();
        }
        template["components"] = components;
    }
}
