using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>
/// Where one component of a placed thing is written in the level file: on the thing itself, on an
/// object with an id inside its template (through the entry's <c>"set"</c>), or on an object of
/// a plain thing (found by the child indices from the entry). It reads the value in force: the
/// entry's own, else the template's, else none (the component's default then holds).
/// </summary>
public sealed record ComponentSite(int Item, string Type, string? Inner, IReadOnlyList<int> ChildPath)
{
    const string SetKey = "set";

    public JsonNode? Read(LevelDocument level, string field, Func<string, JsonObject?> templates)
    {
        var entry = level.Item(Item);
        if (Own(entry)?[field] is { } own) return own;
        if (TemplateWiring.TemplateOf(entry, templates) is not { } template) return null;
        var node = Inner is null ? template : Find(template, Inner);
        return node is null ? null : Component(node, Type)?[field];
    }

    public void Write(LevelDocument level, string field, JsonNode? value)
    {
        var entry = level.Item(Item);
        var component = Own(entry) ?? MakeOwn(entry);
        if (value is null) component.Remove(field);
        else component[field] = value.DeepClone();
    }

    /// <summary>This component's entry in the level file, when the file gives one.</summary>
    JsonObject? Own(JsonObject entry)
    {
        if (entry["template"] is not null && Inner is not null)
            return entry[SetKey]?[Inner]?[Type] as JsonObject;
        return Node(entry) is { } node ? Component(node, Type) : null;
    }

    JsonObject MakeOwn(JsonObject entry)
    {
        if (entry["template"] is not null && Inner is not null)
        {
            var set = entry[SetKey] as JsonObject ?? (JsonObject)(entry[SetKey] = new JsonObject());
            var inner = set[Inner] as JsonObject ?? (JsonObject)(set[Inner] = new JsonObject());
            return inner[Type] as JsonObject ?? (JsonObject)(inner[Type] = new JsonObject());
        }
        var node = Node(entry)!;
        var components = node["components"] as JsonArray ?? (JsonArray)(node["components"] = new JsonArray());
        var made = new JsonObject { ["type"] = Type };
        components.Add(made);
        return made;
    }

    JsonObject? Node(JsonObject entry)
    {
        var node = entry;
        foreach (var i in ChildPath)
            if ((node["children"] as JsonArray)?[i] is JsonObject child) node = child;
            else return null;
        return node;
    }

    public static JsonObject? Component(JsonObject node, string type) =>
        (node["components"] as JsonArray)?.OfType<JsonObject>().FirstOrDefault(c => c["type"] is JsonValue v && v.TryGetValue<string>(out var t) && t == type);

    static JsonObject? Find(JsonObject node, string id)
    {
        if (LevelIds.Of(node) == id) return node;
        foreach (var child in (node["children"] as JsonArray)?.OfType<JsonObject>() ?? [])
            if (Find(child, id) is { } found) return found;
        return null;
    }

    /// <summary>Every component of <paramref name="type"/> that the level file can reach on entry
    /// <paramref name="item"/>: for a template, its root and its objects with ids; for a plain
    /// thing, all of its objects.</summary>
    public static IEnumerable<ComponentSite> On(LevelDocument level, int item, string type, Func<string, JsonObject?> templates)
    {
        var entry = level.Item(item);
        if (TemplateWiring.TemplateOf(entry, templates) is { } template)
        {
            foreach (var inner in TemplateWiring.Parts(template, type)) yield return new ComponentSite(item, type, inner, []);
            yield break;
        }
        foreach (var path in Paths(entry, []))
            if (new ComponentSite(item, type, null, path).Node(entry) is { } node && node["template"] is null && Component(node, type) is not null)
                yield return new ComponentSite(item, type, null, path);
    }

    static IEnumerable<int[]> Paths(JsonObject node, int[] path)
    {
        yield return path;
        if (node["template"] is not null) yield break;
        var children = (node["children"] as JsonArray)?.ToList() ?? [];
        for (var i = 0; i < children.Count; i++)
            if (children[i] is JsonObject child)
                foreach (var p in Paths(child, [.. path, i])) yield return p;
    }
}
