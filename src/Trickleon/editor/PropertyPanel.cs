/*
 * Builds the rows from the level document and hands each one a setter that returns an edit command
 * instead of changing the level itself. The selection decides between level rows and item rows.
 * Item rows start with the pose, may add a water toggle, and end with the component fields listed
 * in PropertyTable, read and written through ComponentSite. Values travel as text in both
 * directions, so the small helpers at the end convert between JSON, numbers and text in the
 * invariant culture.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Trickleon.Game;

namespace Trickleon.Editor;

/// <summary>
/// The side panel's rows for what is selected: with nothing selected, the level's own (its name,
/// its text, when it decides, how its fill shapes count, its episode); with one thing, where it stands
/// and the fields of <see cref="PropertyTable"/> on it, and for something that pours, its rain.
/// </summary>
public sealed class PropertyPanel(Edits edits, Func<string, JsonObject?> templates, IReadOnlyList<string> episodes)
{
    const float WorldReach = 12f;
    /// <summary>
    /// Taken from the grid, so one step in the panel is as long as one grid step.
    /// </summary>
    const float PositionStep = GridSnap.Step;
    const float AngleStep = 5f;
    const float ScaleStep = 0.05f;
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Several selected things give the level's rows, just as an empty selection does.
    /// </summary>
    public IReadOnlyList<Property> For(LevelDocument level, IReadOnlyList<int> selection) =>
        selection.Count == 1 ? ForItem(level, selection[0]) : ForLevel(level);

    List<Property> ForLevel(LevelDocument level)
    {
        var rules = level.Level;
        // A fresh Level supplies the values shown for rules the document leaves out.
        var defaults = new Level();
        var rows = new List<Property>
        {
            new("Name", PropertyKind.Text, level.Name, text => Edits.Rename(text.Trim())) { Group = "Level" },
            new("Level text", PropertyKind.Text, rules["levelText"]?.GetValue<string>() ?? "", text => Edits.LevelField("levelText", text, "Level text")),
            new("Decide after", PropertyKind.Number, Read(rules["checkWinLose"], defaults.checkWinLose),
                text => Edits.LevelField("checkWinLose", Number(text), "Decide after")) { Min = 1, Max = 30, Step = 0.5f, Unit = "s" },
            new("Fill shapes", PropertyKind.Choice, rules["waterCheck"]?.GetValue<string>() ?? defaults.waterCheck.ToString(),
                text => Edits.LevelField("waterCheck", text == nameof(WaterCheck.Win) ? null : text, "Fill shapes")) { Choices = Enum.GetNames<WaterCheck>() },
        };
        // With one episode or none there is nothing to choose; a name outside the list yields no
        // command.
        if (episodes.Count > 1)
            rows.Add(new("Episode", PropertyKind.Choice, Episode.Of(level), chosen => episodes.Contains(chosen) ? Edits.Episode(chosen) : null) { Choices = episodes });
        return rows;
    }

    List<Property> ForItem(LevelDocument level, int item)
    {
        var entry = level.Item(item);
        // The setters below capture this pose and replace one part of it, so rows kept after an
        // edit would write the old position, angle or scale back.
        var pose = ItemPose.Of(entry);
        var plain = PlainShape.Is(entry);
        // A plain shape shows its size, but its setters still hand on a scale, multiplied by new
        // size over old: at scale 1, widening from 3 to 4.5 gives 1.5.
        var size = plain ? PlainShape.Size(entry) : pose.Scale;
        var rows = new List<Property>
        {
            Pose("X", pose.Position.X, -WorldReach, WorldReach, PositionStep, v => pose with { Position = pose.Position with { X = v } }, item) with { Group = Title(entry) },
            Pose("Y", pose.Position.Y, -WorldReach, WorldReach, PositionStep, v => pose with { Position = pose.Position with { Y = v } }, item),
            Pose("Angle", pose.Angle, -180, 180, AngleStep, v => pose with { Angle = v }, item),
            Pose(plain ? "Width" : "Scale X", size.X, plain ? PlainShape.SmallestSide : -ItemPose.LargestScale, plain ? PlainShape.LargestSide : ItemPose.LargestScale, ScaleStep,
                v => pose with { Scale = pose.Scale with { X = plain ? pose.Scale.X * v / size.X : v } }, item),
            Pose(plain ? "Height" : "Scale Y", size.Y, plain ? PlainShape.SmallestSide : -ItemPose.LargestScale, plain ? PlainShape.LargestSide : ItemPose.LargestScale, ScaleStep,
                v => pose with { Scale = pose.Scale with { Y = plain ? pose.Scale.Y * v / size.Y : v } }, item),
        };
        // The level refers to spouts by the entry's id, so an entry without one gets no water row.
        if (LevelIds.Of(entry) is { } id && TemplateWiring.TemplateOf(entry, templates) is { } template && TemplateWiring.Spouts(template).Any())
        {
            // One listed spout is enough to show "on", even if the template has others that are
            // not listed.
            var rains = TemplateWiring.Rains(level, id, template);
            rows.Add(new(TemplateWiring.IsCloud(template) ? "Rain" : "Pours", PropertyKind.Toggle, rains ? "on" : "off", value => edits.Rain(item, value == "on")) { Group = "Water" });
        }
        // Rows follow the table's order of types, then the sites of that type on the item.
        foreach (var type in PropertyTable.Types)
            foreach (var site in ComponentSite.On(level, item, type, templates))
                rows.AddRange(Fields(level, site));
        return rows;
    }

    IEnumerable<Property> Fields(LevelDocument level, ComponentSite site)
    {
        var first = true;
        foreach (var field in PropertyTable.Fields.Where(f => f.Type == site.Type))
        {
            var row = field.Row;
            // A field that is missing, or is not a plain value, shows the table's default.
            var value = site.Read(level, field.Field, templates) is JsonValue v ? Show(v) : row.Value;
            yield return row with
            {
                Value = value,
                Set = text => new EditCommand(row.Label, doc =>
                {
                    // Writes to the document the command is given, not the one the row was read
                    // from. Number text that does not parse is written as null.
                    site.Write(doc, field.Field, row.Kind == PropertyKind.Number ? Number(text) : text);
                    return [site.Item];
                }),
                Group = first ? Group(field, site) : null,
            };
            // Only the first row of a site carries the heading.
            first = false;
        }
    }

    static string Group(ComponentField field, ComponentSite site) => site.Inner is { } inner ? $"{field.Group} ({inner})" : field.Group;

    /// <summary>
    /// Text that does not parse gives no command. Min and Max are applied by Property.SetNumber,
    /// not by this setter.
    /// </summary>
    static Property Pose(string label, float value, float min, float max, float step, Func<float, ItemPose> with, int item) =>
        new(label, PropertyKind.Number, Property.Format(value), text => float.TryParse(text, NumberStyles.Float, Invariant, out var v) ? Edits.Pose(item, with(v), label) : null)
            { Min = min, Max = max, Step = step };

    /// <summary>
    /// A template "rain_cloud" with id "c1" reads: rain cloud "c1".
    /// </summary>
    static string Title(JsonObject entry) =>
        entry["template"] is JsonValue t ? t.GetValue<string>().Replace('_', ' ') + (LevelIds.Of(entry) is { } id ? $" \"{id}\"" : "")
        : entry["name"]?.GetValue<string>() ?? "Object";

    static string Read(JsonNode? node, float fallback) => Property.Format(JsonVector.Number(node) ?? fallback);

    static string Show(JsonValue value) => JsonVector.Number(value) is { } n ? Property.Format(n) : value.TryGetValue<string>(out var s) ? s : value.ToJsonString();

    /// <summary>
    /// Rejects NaN and infinity, which JSON numbers cannot express.
    /// </summary>
    static JsonNode? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out var v) && float.IsFinite(v) ? JsonValue.Create(v) : null;
}
