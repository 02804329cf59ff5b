/*
 * Gives the three strokes one Get and Set although they are stored in two ways. Decoy and
 * alternate are read and written directly under their root keys, while the hint is spread over a
 * level field, a top-level item, a component's list of references and the children these name.
 * Reading the hint follows that chain and yields no points where it breaks; writing builds the
 * missing links and replaces the points as a whole. Both work on the document's JSON in place.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>
/// Reads and writes the level's strokes in world units. The hint is the object the level's
/// <c>ObjHint</c> names (a copy of the "hint" template), its way points the children that its
/// <c>LevelHint</c> lists; the decoy and the alternate are lists of points at the file's root.
/// </summary>
public static class KeptStrokes
{
    public const string HintTemplate = "hint";
    const string HintField = "ObjHint";
    const string HintType = "LevelHint";
    const string PointStem = "h";

    public static IReadOnlyList<Vector2> Get(LevelDocument level, KeptStroke kind) => kind switch
    {
        KeptStroke.Hint => Hint(level),
        KeptStroke.Decoy => JsonVector.ReadStroke(level.Root[LevelDocument.DecoyKey]),
        _ => JsonVector.ReadStroke(level.Root[LevelDocument.AlternateKey]),
    };

    /// <summary>Replaces a stroke; an empty one removes it (the hint's object goes with it).</summary>
    public static void Set(LevelDocument level, KeptStroke kind, IReadOnlyList<Vector2> points)
    {
        if (kind == KeptStroke.Hint)
        {
            SetHint(level, points);
            return;
        }
        var key = kind == KeptStroke.Decoy ? LevelDocument.DecoyKey : LevelDocument.AlternateKey;
        if (points.Count == 0) level.Root.Remove(key);
        else level.Root[key] = JsonVector.WriteStroke(points);
    }

    /// <summary>The top-level entry that holds the hint, or none.</summary>
    public static JsonObject? HintItem(LevelDocument level) =>
        level.Level[HintField] is JsonValue v && v.TryGetValue<string>(out var reference) && reference.StartsWith('#')
            ? level.Items.OfType<JsonObject>().FirstOrDefault(item => LevelIds.Of(item) == reference[1..])
            : null;

    static List<Vector2> Hint(LevelDocument level)
    {
        if (HintItem(level) is not { } item) return [];
        var origin = JsonVector.Read(item["position"], Vector2.Zero);
        var children = (item["children"] as JsonArray)?.OfType<JsonObject>().ToList() ?? [];
        var points = new List<Vector2>();
        // The component's list sets the order of the stroke, not the order of the children. An id
        // that matches no child is skipped.
        foreach (var reference in HintComponent(item)?["points"] as JsonArray ?? [])
        {
            var id = reference is JsonValue v && v.TryGetValue<string>(out var r) && r.StartsWith('#') ? r[1..] : null;
            // Children stand relative to the hint object: an item at (1, 2) with a child at (0.5,
            // 0) gives the point (1.5, 2). Only the item's position is added, not a turn or scale.
            if (children.FirstOrDefault(c => LevelIds.Of(c) == id) is { } point)
                points.Add(origin + JsonVector.Read(point["position"], Vector2.Zero));
        }
        return points;
    }

    static void SetHint(LevelDocument level, IReadOnlyList<Vector2> points)
    {
        // Looked up before anything changes, because the search goes through the field that is
        // removed below.
        var item = HintItem(level);
        if (points.Count == 0)
        {
            if (item is not null) level.Items.Remove(item);
            // Removed even when no item was found, so a reference that leads nowhere goes too.
            level.Level.Remove(HintField);
            return;
        }
        if (item is null)
        {
            var id = LevelIds.Fresh(level, HintTemplate);
            item = new JsonObject { ["template"] = HintTemplate, ["id"] = id };
            level.Items.Add(item);
            level.Level[HintField] = "#" + id;
        }
        // Without a position the item reads as standing at the origin, so the world points can be
        // written to the children unchanged.
        item.Remove("position");
        var ids = new JsonArray();
        var children = new JsonArray();
        for (var i = 0; i < points.Count; i++)
        {
            // The ids run h1, h2, h3 and restart with each write. They belong to the template's
            // instance, so they need not be fresh in the level as the item's own id must be.
            var id = PointStem + (i + 1).ToString(CultureInfo.InvariantCulture);
            ids.Add("#" + id);
            children.Add(new JsonObject { ["id"] = id, ["position"] = JsonVector.Write(points[i]) });
        }
        // An existing list is kept, so the item's other components survive. A new one is attached
        // to the item at once, so what is added below lands in the document.
        var components = item["components"] as JsonArray ?? (JsonArray)(item["components"] = new JsonArray());
        var hint = HintComponent(item);
        if (hint is null) components.Add(hint = new JsonObject { ["type"] = HintType });
        hint["points"] = ids;
        // Replaces the whole list; children that were not points of the stroke go as well.
        item["children"] = children;
    }

    static JsonObject? HintComponent(JsonObject item) =>
        (item["components"] as JsonArray)?.OfType<JsonObject>().FirstOrDefault(c => c["type"] is JsonValue v && v.TryGetValue<string>(out var t) && t == HintType);
}
