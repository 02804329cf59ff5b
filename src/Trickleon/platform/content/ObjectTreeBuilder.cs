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
    /// <summary>"decoy" is a useless stroke and "alternate" a second winning one, kept with a level for
    /// the level checks; the game ignores them.</summary>
    static readonly HashSet<string> ObjectKeys = ["id", "name", "tag", "layer", "active", "position", "angle", "scale", "components", "children", "template", "templates", "decoy", "alternate", "set"];
    /// <summary>What only the level's own root object may carry, since nothing else reads it there.</summary>
    static readonly string[] KeptStrokes = ["decoy", "alternate"];
    static readonly string[] RootOnlyKeys = ["templates", .. KeptStrokes];

    readonly Dictionary<string, GameObject> ids = [];
    readonly List<PendingComponent> pending = [];
    readonly List<(GameObject Object, string Path)> built = [];
    Dictionary<string, JsonObject> localTemplates = [];

    public GameObject Build(JsonObject root)
    {
        localTemplates = ReadLocalTemplates(root);
        CheckStrokes(root);
        var obj = BuildObject(root, null, "", "", 0);
        foreach (var p in pending) new FieldReader(file, p.ObjectPath, p.Scope, ids, sounds).Apply(p.Component, p.Data);
        CheckColliderScales();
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
        if (parent is not null && RootOnlyKeys.FirstOrDefault(node.ContainsKey) is { } rootOnly)
            throw new ContentException(file, path, rootOnly, "only the level's root object can have this");
        if (node.ContainsKey("set")) throw new ContentException(file, path, "set", "only a copy of a template (with \"template\") can have this");

        var obj = new GameObject(name);
        var values = new FieldReader(file, path, scope, ids, sounds);
        if (node["tag"] is { } tag) obj.tag = values.String(tag, "tag");
        if (node["layer"] is { } layer) obj.layer = values.Layer(layer, "layer");
        if (node["position"] is { } position) obj.transform.localPosition = Within(values.Vector3(position, "position"), FieldLimits.LargestPosition, path, "position");
        if (node["angle"] is { } angle) obj.transform.localAngle = values.Float(angle, "angle");
        if (node["scale"] is { } scale)
            obj.transform.localScale = Within(scale is JsonValue ? new Vector3(values.Float(scale, "scale")) : new Vector3(values.Vector2(scale, "scale"), 1), FieldLimits.LargestScale, path, "scale");
        if (node["active"] is { } active && !values.Bool(active, "active")) obj.SetActive(false);
        if (parent is not null) obj.transform.SetParent(parent, false);
        built.Add((obj, path));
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
        CheckInstanceLists(node, where);
        if (node["set"] is { } set && (set is not JsonObject inner || inner.Any(i => i.Value is not JsonObject c || c.Any(t => t.Value is not JsonObject))))
            throw new ContentException(file, where, "set", "expected { \"innerId\": { \"Component\": { fields } } }");
        if (depth >= MaximumTemplateDepth) throw new ContentException(file, where, "template", "templates nest too deeply (a template that uses itself?)");
        var template = localTemplates.GetValueOrDefault(name) ?? sharedTemplate(name)
            ?? throw new ContentException(file, where, "template", $"no template called '{name}'");
        if (node["set"] is JsonObject targets)
            foreach (var (innerId, _) in targets)
                if (TemplateMerge.FindById(template, innerId) is null) throw new ContentException(file, where, "set", $"the template has no object with the id '{innerId}'");
        var merged = TemplateMerge.Apply((JsonObject)template.DeepClone(), node);
        var instanceId = node["id"] is { } idNode ? new FieldReader(file, where, scope, ids, sounds).String(idNode, "id") : null;
        var innerScope = instanceId is null ? scope + "~" + pending.Count + "." : scope + instanceId + ".";
        merged.Remove("id");
        var obj = BuildObject(merged, parent, parentPath, innerScope, depth + 1);
        if (instanceId is not null && !ids.TryAdd(scope + instanceId, obj))
            throw new ContentException(file, where, "id", $"the id '{instanceId}' is used twice");
        return obj;
    }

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

    /// <summary>An instance's own lists are laid over its template before they are built, so they
    /// are looked at first: a list of objects, each component with its type named.</summary>
    void CheckInstanceLists(JsonObject node, string where)
    {
        foreach (var key in new[] { "components", "children", "set" })
            if (node.ContainsKey(key) && node[key] is null) throw new ContentException(file, where, key, "needs a value, not null");
        foreach (var key in new[] { "components", "children" })
        {
            if (node[key] is not { } list) continue;
            if (list is not JsonArray items) throw new ContentException(file, where, key, "expected a list");
            if (items.Any(item => item is not JsonObject)) throw new ContentException(file, where, key, "expected a list of objects");
        }
        if (node["components"] is JsonArray components)
            foreach (var component in components)
                if (!TemplateMerge.IsText(component!["type"])) throw new ContentException(file, where, "components", "a component needs a \"type\" given as text");
    }

    /// <summary>The decoy stroke the level checks draw: at least two points inside the world's reach.</summary>
    /// <summary>The kept strokes, "decoy" and "alternate", are lists of at least two points in the world.</summary>
    void CheckStrokes(JsonObject root)
    {
        foreach (var key in KeptStrokes)
        {
            if (root[key] is not { } stroke) continue;
            var path = new FieldReader(file, "", "", ids, sounds).String(root["name"] ?? root["id"] ?? JsonValue.Create("Object"), "name");
            var reader = new FieldReader(file, path, "", ids, sounds);
            if (stroke is not JsonArray points || points.Count < 2) throw new ContentException(file, path, key, "expected a list of at least 2 points");
            for (var i = 0; i < points.Count; i++)
                Within(new Vector3(reader.Vector2(points[i] ?? throw new ContentException(file, path, $"{key}[{i}]", "expected 2 numbers"), $"{key}[{i}]"), 0),
                    FieldLimits.LargestPosition, path, $"{key}[{i}]");
        }
    }

    Vector3 Within(Vector3 value, float largest, string path, string field) =>
        MathF.Abs(value.X) <= largest && MathF.Abs(value.Y) <= largest && MathF.Abs(value.Z) <= largest
            ? value : throw new ContentException(file, path, field, $"{value} is beyond {largest} from the middle");

    /// <summary>A collider squashed to nothing by its objects' scales (along either axis) gives the
    /// physics shapes without size, which it cannot step.</summary>
    void CheckColliderScales()
    {
        foreach (var (obj, path) in built)
        {
            if (obj.GetComponent<Collider2D>() is not { } collider) continue;
            var scale = Vector2.One;
            for (var t = obj.transform; t is not null; t = t.parent) scale *= new Vector2(t.localScale.X, t.localScale.Y);
            if (MathF.Abs(scale.X) < FieldLimits.SmallestColliderScale || MathF.Abs(scale.Y) < FieldLimits.SmallestColliderScale)
                throw new ContentException(file, path, "scale", $"its {collider.GetType().Name} is scaled to nothing ({scale.X:0.###} x {scale.Y:0.###}) by its object or one above it");
        }
    }

    sealed record PendingComponent(Component Component, JsonObject Data, string ObjectPath, string Scope);
}
