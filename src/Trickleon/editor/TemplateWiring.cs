using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>
/// How a placed template joins the level's rules, read from what the template holds: each fill
/// shape (<c>CheckShapeFill</c>) is one the level checks, each pouring water spawner starts with
/// the rain, and a cloud (a template with a "dark" and a "happy" look) rains and then smiles. The
/// first two raining clouds get the level's two cloud slots.
/// </summary>
public static class TemplateWiring
{
    public const string FillList = "checkfill";
    public const string WaterList = "water";
    public const string DarkId = "dark";
    public const string HappyId = "happy";
    const string FillType = "CheckShapeFill";
    const string SpawnerType = "WaterSpawner";
    const string FillerKind = "FillerCollider";
    static readonly (string Dark, string Happy)[] CloudSlots = [("darkCloud", "cloudWin"), ("darkCloud1", "cloudWin1")];

    /// <summary>Wires a template instance just placed with id <paramref name="id"/>: its fill shapes
    /// and spawners join the level's lists, and the clouds take their slots.</summary>
    public static void Join(LevelDocument level, string id, JsonObject template, Func<string, JsonObject?> templates)
    {
        foreach (var inner in Parts(template, FillType)) Add(level.Level, FillList, Reference(id, inner));
        foreach (var inner in Spouts(template)) Add(level.Level, WaterList, Reference(id, inner));
        if (IsCloud(template)) AssignClouds(level, templates);
    }

    /// <summary>Turns the rain of the placed template <paramref name="id"/> on or off: its spouts join
    /// or leave the level's water, and the cloud slots follow.</summary>
    public static void SetRain(LevelDocument level, string id, JsonObject template, bool on, Func<string, JsonObject?> templates)
    {
        foreach (var inner in Spouts(template))
        {
            if (on) Add(level.Level, WaterList, Reference(id, inner));
            else Remove(level.Level, WaterList, Reference(id, inner));
        }
        if (IsCloud(template)) AssignClouds(level, templates);
    }

    /// <summary>True when some spout of the placed template <paramref name="id"/> is among the level's water.</summary>
    public static bool Rains(LevelDocument level, string id, JsonObject template) =>
        Spouts(template).Any(inner => Lists(level.Level, WaterList, Reference(id, inner)));

    /// <summary>The template of a top-level entry, or none for a plain object.</summary>
    public static JsonObject? TemplateOf(JsonObject item, Func<string, JsonObject?> templates) =>
        item["template"] is JsonValue v && v.TryGetValue<string>(out var name) ? templates(name) : null;

    /// <summary>The inner ids (null for the template's root) of the parts that carry <paramref name="type"/>.</summary>
    public static IEnumerable<string?> Parts(JsonObject template, string type) =>
        Objects(template, isRoot: true).Where(o => Has(o.Node, type)).Select(o => o.Id);

    /// <summary>The template's pouring spawners (filler spawners fill at load and never pour).</summary>
    public static IEnumerable<string?> Spouts(JsonObject template) =>
        Objects(template, isRoot: true).Where(o => Components(o.Node).Any(c => IsType(c, SpawnerType) && !(c["emissionKind"] is JsonValue k && k.TryGetValue<string>(out var kind) && kind == FillerKind))).Select(o => o.Id);

    public static bool IsCloud(JsonObject template)
    {
        var ids = Objects(template, isRoot: true).Select(o => o.Id).ToHashSet();
        return ids.Contains(DarkId) && ids.Contains(HappyId);
    }

    /// <summary>Gives the cloud slots to the raining clouds in file order; slots left over are emptied.</summary>
    public static void AssignClouds(LevelDocument level, Func<string, JsonObject?> templates)
    {
        var clouds = new List<string>();
        foreach (var item in level.Items.OfType<JsonObject>())
            if (LevelIds.Of(item) is { } id && TemplateOf(item, templates) is { } template && IsCloud(template) && Rains(level, id, template))
                clouds.Add(id);
        for (var slot = 0; slot < CloudSlots.Length; slot++)
        {
            var (dark, happy) = CloudSlots[slot];
            if (slot < clouds.Count)
            {
                level.Level[dark] = LevelIds.Inside(clouds[slot], DarkId);
                level.Level[happy] = LevelIds.Inside(clouds[slot], HappyId);
            }
            else
            {
                level.Level.Remove(dark);
                level.Level.Remove(happy);
            }
        }
    }

    public static string Reference(string id, string? inner) => inner is null ? "#" + id : LevelIds.Inside(id, inner);

    public static bool Lists(JsonObject levelComponent, string list, string reference) =>
        levelComponent[list] is JsonArray a && a.Any(v => v is JsonValue s && s.TryGetValue<string>(out var t) && t == reference);

    public static void Add(JsonObject levelComponent, string list, string reference)
    {
        if (Lists(levelComponent, list, reference)) return;
        var array = levelComponent[list] as JsonArray ?? (JsonArray)(levelComponent[list] = new JsonArray());
        array.Add(reference);
    }

    public static void Remove(JsonObject levelComponent, string list, string reference)
    {
        if (levelComponent[list] is not JsonArray array) return;
        for (var i = array.Count - 1; i >= 0; i--)
            if (array[i] is JsonValue v && v.TryGetValue<string>(out var t) && t == reference) array.RemoveAt(i);
    }

    /// <summary>The objects of a template that a level can name: its root, and every object with an
    /// id that is not inside a nested template.</summary>
    static IEnumerable<(string? Id, JsonObject Node)> Objects(JsonObject node, bool isRoot)
    {
        if (isRoot) yield return (null, node);
        else if (LevelIds.Of(node) is { } id) yield return (id, node);
        if (node["template"] is not null && !isRoot) yield break;
        if (node["children"] is not JsonArray children) yield break;
        foreach (var child in children.OfType<JsonObject>())
            foreach (var found in Objects(child, isRoot: false)) yield return found;
    }

    static IEnumerable<JsonObject> Components(JsonObject node) => (node["components"] as JsonArray)?.OfType<JsonObject>() ?? [];

    static bool Has(JsonObject node, string type) => Components(node).Any(c => IsType(c, type));

    static bool IsType(JsonObject component, string type) => component["type"] is JsonValue v && v.TryGetValue<string>(out var t) && t == type;
}
