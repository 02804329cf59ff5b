using System.Numerics;
using System.Text.Json.Nodes;

namespace Trickleon.Platform;

/// <summary>
/// Builds a template object tree from its JSON description. An object has optional <c>id</c>,
/// <c>name</c>, <c>tag</c>, <c>layer</c> (a layer name), <c>active</c>, <c>position</c> [x, y(, z)],
/// <c>angle</c> (degrees), <c>scale</c> (a number or [x, y]), <c>components</c> and <c>children</c>.
/// <c>"template": "pot"</c> makes the object a copy of a template (from the file's own
/// <c>templates</c> or the shared ones) with this entry's values laid over it; ids inside it are
/// reached from outside as "#instance.inner". Components are <c>{"type": "Name", field: value...}</c>
/// with references to objects written "#id".
/// </summary>
internal sealed class ObjectTreeBuilder(string file, Func<string, JsonObject?> sharedTemplate, SoundLookup sounds)
{
    const int MaximumTemplateDepth = 8;
    /// <summary>"decoy" is a useless stroke and "alternate" a second winning one, kept with a level
    /// for the level checks; the game ignores them.</summary>
    static readonly HashSet<string> ObjectKeys = ["id", "name", "tag", "layer", "active", "position", "angle", "scale", "components", "children", "template", "templates", "decoy", "alternate", "set"];

    readonly Dictionary<string, GameObject> ids = [];
    readonly List<PendingComponent> pending = [];
    Dictionary<string, JsonObject> localTemplates = [];

    public GameObject Build(JsonObject root)
    {
        localTemplates = ReadLocalTemplates(root);
        var obj = BuildObject(root, null, "", "", 0);
        foreach (var p in pending) new FieldReader(file, p.ObjectPath, p.Scope, ids, sounds).Apply(p.Component, p.Data);
        return obj;
    }

    GameObject BuildObject(JsonObject node, Transform? parent, string parentPath, string scope, int depth)
    {
        if (node["template"] is JsonNode templateName)
            return BuildInstance(node, templateName, parent, parentPath, scope, depth);

        var label = new FieldReader(file, parentPath, scope, ids, sounds);
        var name = node["name"] is { } n ? label.String(n, "name") : node["id"] is { } i ? label.String(i, "id") : "Object";
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        foreach (var (key, _) in node)
            if (!ObjectKeys.Contains(key)) throw new ContentException(file, path, key, "not a property of an object");

        var obj = new GameObject(name);
        var values = new FieldReader(file, path, scope, ids, sounds);
        if (node["tag"] is { } tag) obj.tag = values.String(tag, "tag");
        if (node["layer"] is { } layer) obj.layer = values.Layer(layer, "layer");
        if (node["position"] is { } position) obj.transform.localPosition = values.Vector3(position, "position");
        if (node["angle"] is { } angle) obj.transform.localAngle = values.Float(angle, "angle");
        if (node["scale"] is { } scale) obj.transform.localScale = scale is JsonValue ? new Vector3(values.Float(scale, "scale")) : new Vector3(values.Vector2(scale, "scale"), 1);
        if (node["active"] is { } active && !values.Bool(active, "active")) obj.SetActive(false);
        if (parent is not null) obj.transform.SetParent(parent, false);
        if (node["id"] is { } id && !ids.TryAdd(scope + values.String(id, "id"), obj))
            throw new ContentException(file, path, "id", $"the id '{id}' is used twice");

        foreach (var data in Items(node, "components", path))
        {
            var typeName = data["type"] is { } t ? values.String(t, "components.type") : throw new ContentException(file, path, "components", "a component needs a \"type\"");
            var type = ComponentTypes.Find(typeName) ?? throw new ContentException(file, path, typeName, "no such component");
            var component = (Component)Activator.CreateInstance(type)!;
            obj.AddComponent(component);
            pending.Add(new PendingComponent(component, data, path, scope));
        }
        foreach (var child in Items(node, "children", path))
            BuildObject(child, obj.transform, path, scope, depth);
        return obj;
    }

    GameObject BuildInstance(JsonObject node, JsonNode templateName, Transform? parent, string parentPath, string scope, int depth)
    {
        var name = new FieldReader(file, parentPath, scope, ids, sounds).String(templateName, "template");
        var where = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        foreach (var key in new[] { "components", "children" })
            if (node[key] is { } list && list is not JsonArray) throw new ContentException(file, where, key, "expected a list");
        if (node["set"] is { } set && (set is not JsonObject inner || inner.Any(i => i.Value is not JsonObject c || c.Any(t => t.Value is not JsonObject))))
            throw new ContentException(file, where, "set", "expected { \"innerId\": { \"Component\": { fields } } }");
        if (depth >= MaximumTemplateDepth) throw new ContentException(file, where, "template", "templates nest too deeply (a template that uses itself?)");
        var template = localTemplates.GetValueOrDefault(name) ?? sharedTemplate(name)
            ?? throw new ContentException(file, where, "template", $"no template called '{name}'");
        if (node["set"] is JsonObject targets)
            foreach (var (innerId, _) in targets)
                if (!HasId(template, innerId)) throw new ContentException(file, where, "set", $"the template has no object with the id '{innerId}'");
        var merged = TemplateMerge.Apply((JsonObject)template.DeepClone(), node);
        var instanceId = node["id"] is { } idNode ? new FieldReader(file, where, scope, ids, sounds).String(idNode, "id") : null;
        var innerScope = instanceId is null ? scope + "~" + pending.Count + "." : scope + instanceId + ".";
        merged.Remove("id");
        var obj = BuildObject(merged, parent, parentPath, innerScope, depth + 1);
        if (instanceId is not null && !ids.TryAdd(scope + instanceId, obj))
            throw new ContentException(file, where, "id", $"the id '{instanceId}' is used twice");
        return obj;
    }

    static bool HasId(JsonObject node, string id) =>
        node["id"]?.GetValue<string>() == id || (node["children"] is JsonArray children && children.OfType<JsonObject>().Any(c => HasId(c, id)));

    IEnumerable<JsonObject> Items(JsonObject node, string key, string path)
    {
        if (node[key] is null) yield break;
        if (node[key] is not JsonArray array) throw new ContentException(file, path, key, "expected a list");
        foreach (var item in array)
            yield return item as JsonObject ?? throw new ContentException(file, path, key, "expected a list of objects");
    }

    Dictionary<string, JsonObject> ReadLocalTemplates(JsonObject root)
    {
        var found = new Dictionary<string, JsonObject>();
        if (root["templates"] is not JsonObject templates) return found;
        foreach (var (name, value) in templates)
            found[name] = value as JsonObject ?? throw new ContentException(file, null, $"templates.{name}", "a template is an object");
        root.Remove("templates");
        return found;
    }

    sealed record PendingComponent(Component Component, JsonObject Data, string ObjectPath, string Scope);
}
