using System.Numerics;
using System.Text.Json.Nodes;
using Trickleon.Platform;

namespace Trickleon.Editor;

/// <summary>
/// What can be placed: the plain shapes, then every shared template that shows when placed (the
/// hint, which is drawn as a stroke, templates that start hidden or shrunk to nothing, and the
/// episodes' level templates are left out). A template's button shows its first picture.
/// </summary>
public sealed class Palette
{
    readonly ObjectFileLoader loader;

    public Palette(ObjectFileLoader loader)
    {
        this.loader = loader;
        var entries = PlainShape.Kinds.Select(k => new PaletteEntry(k.Name, null, null, k.Fill, k.Size)).ToList();
        foreach (var name in loader.TemplateNames())
        {
            if (name == KeptStrokes.HintTemplate || loader.Template(name) is not { } template) continue;
            if (StartsHidden(template) || IsLevel(template)) continue;
            var (icon, size) = FirstPicture(template);
            entries.Add(new PaletteEntry(Label(name), name, icon, FirstFill(template), size));
        }
        Entries = entries;
    }

    public IReadOnlyList<PaletteEntry> Entries { get; }

    /// <summary>Places <paramref name="entry"/> at <paramref name="at"/> (world units) at the end of the
    /// level and wires it into the level's rules; gives the new entry's index.</summary>
    public int Place(LevelDocument level, PaletteEntry entry, Vector2 at)
    {
        if (entry.Template is not { } name)
        {
            var kind = PlainShape.Kinds.First(k => k.Name == entry.Label);
            return Add(level, PlainShape.Make(kind.Name, kind.Size, kind.Fill, kind.Corner, kind.Order), at);
        }
        var id = LevelIds.Fresh(level, name);
        var placed = Add(level, new JsonObject { ["template"] = name, ["id"] = id }, at);
        TemplateWiring.Join(level, id, loader.Template(name)!, loader.Template);
        return placed;
    }

    static int Add(LevelDocument level, JsonObject item, Vector2 at)
    {
        new ItemPose(at, 0, Vector2.One).WriteTo(item);
        level.Items.Add(item);
        return level.Items.Count - 1;
    }

    /// <summary>Switched off, or scaled to nothing until something brings it up: nothing to place by hand.</summary>
    static bool StartsHidden(JsonObject template) =>
        (template["active"] is JsonValue a && a.TryGetValue<bool>(out var active) && !active) || JsonVector.ReadScale(template["scale"]) is { X: 0 } or { Y: 0 };

    /// <summary>A template with the level's rules on its root is what a level is a copy of (an episode's), not a thing in one.</summary>
    static bool IsLevel(JsonObject template) =>
        (template["components"] as JsonArray)?.OfType<JsonObject>().Any(c => c["type"] is JsonValue t && t.TryGetValue<string>(out var type) && type == LevelDocument.LevelType) == true;

    /// <summary>"flower_box" reads "Flower box".</summary>
    static string Label(string name)
    {
        var words = name.Replace('_', ' ');
        return char.ToUpperInvariant(words[0]) + words[1..];
    }

    /// <summary>The template's first picture and its size; with no picture, none and the size of its first drawn shape.</summary>
    static (string? path, Vector2 size) FirstPicture(JsonObject node)
    {
        var picture = Picture(node);
        return picture.path is null && FirstShapeSize(node) is { } size ? (null, size) : picture;
    }

    static Vector2? FirstShapeSize(JsonObject node) =>
        (node["components"] as JsonArray)?.OfType<JsonObject>().Where(c => c["fill"] is not null && c["size"] is not null)
            .Select(c => (Vector2?)JsonVector.Read(c["size"], Vector2.One)).FirstOrDefault()
        ?? (node["children"] as JsonArray)?.OfType<JsonObject>().Select(FirstShapeSize).FirstOrDefault(s => s is not null);

    static (string? path, Vector2 size) Picture(JsonObject node)
    {
        foreach (var component in (node["components"] as JsonArray)?.OfType<JsonObject>() ?? [])
            if (component["sprite"] is JsonObject sprite && sprite["path"] is JsonValue p && p.TryGetValue<string>(out var path))
                return (path, JsonVector.Read(sprite["size"], Vector2.One));
        foreach (var child in (node["children"] as JsonArray)?.OfType<JsonObject>() ?? [])
            if (Picture(child) is { path: not null } found) return found;
        return (null, Vector2.One);
    }

    static string? FirstFill(JsonObject node) =>
        (node["components"] as JsonArray)?.OfType<JsonObject>().Select(c => c["fill"]).OfType<JsonValue>()
            .Select(v => v.TryGetValue<string>(out var f) ? f : null).FirstOrDefault(f => f is not null)
        ?? (node["children"] as JsonArray)?.OfType<JsonObject>().Select(FirstFill).FirstOrDefault(f => f is not null);
}
