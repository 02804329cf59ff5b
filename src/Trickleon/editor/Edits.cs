using System.Numerics;
using System.Text.Json.Nodes;

namespace Trickleon.Editor;

/// <summary>
/// The changes the editor makes to a level, as commands for the history. Each keeps the level
/// loadable: a thing removed takes its references with it, a copy gets ids of its own and joins
/// the same rules as the thing it copies.
/// </summary>
public sealed class Edits(Palette palette, Func<string, JsonObject?> templates)
{
    public EditCommand Place(PaletteEntry entry, Vector2 at) =>
        new("Add " + entry.Label.ToLowerInvariant(), level => [palette.Place(level, entry, at)]);

    public static EditCommand Move(IReadOnlyList<int> items, Vector2 by) => MoveAll([.. items], by, "Move");

    static EditCommand MoveAll(int[] items, Vector2 by, string name) => new(name, level =>
    {
        foreach (var i in items)
        {
            var pose = ItemPose.Of(level.Item(i));
            (pose with { Position = pose.Position + by }).WriteTo(level.Item(i));
        }
        return items;
    });

    /// <summary>Turns each entry by <paramref name="degrees"/> about the middle of its box (world units).</summary>
    public static EditCommand Rotate(IReadOnlyList<(int Item, Vector2 Centre)> items, float degrees) => RotateAll([.. items], degrees);

    static EditCommand RotateAll((int Item, Vector2 Centre)[] items, float degrees) => new("Rotate", level =>
    {
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        foreach (var (i, centre) in items)
        {
            var pose = ItemPose.Of(level.Item(i));
            var position = centre + Vector2.Transform(pose.Position - centre, turn);
            new ItemPose(position, ItemPose.NormalAngle(pose.Angle + degrees), pose.Scale).WriteTo(level.Item(i));
        }
        return [.. items.Select(i => i.Item)];
    });

    /// <summary>Puts an entry where a drag left it; a plain shape takes a scale as a new size instead.</summary>
    public static EditCommand Pose(int item, ItemPose pose, string name) => new(name, level =>
    {
        var entry = level.Item(item);
        var before = ItemPose.Of(entry);
        if (PlainShape.Is(entry) && pose.Scale != before.Scale)
        {
            PlainShape.Resize(entry, PlainShape.Size(entry) * Vector2.Abs(pose.Scale / before.Scale));
            pose = pose with { Scale = before.Scale };
        }
        (pose with { Scale = ItemPose.ClampScale(pose.Scale) }).WriteTo(entry);
        return [item];
    });

    public EditCommand Delete(IReadOnlyList<int> items)
    {
        int[] chosen = [.. items];
        return new("Delete", level => Remove(level, chosen));
    }

    IReadOnlyList<int> Remove(LevelDocument level, int[] items)
    {
        var removed = items.Distinct().OrderDescending().Select(i => level.Item(i)).ToList();
        foreach (var entry in removed)
        {
            level.Items.Remove(entry);
            LevelIds.Forget(level, entry);
        }
        TemplateWiring.AssignClouds(level, templates);
        return [];
    }

    public EditCommand Duplicate(IReadOnlyList<int> items, Vector2 offset)
    {
        int[] chosen = [.. items.Distinct().Order()];
        return new("Duplicate", level => Copy(level, chosen, offset));
    }

    IReadOnlyList<int> Copy(LevelDocument level, int[] items, Vector2 offset)
    {
        var copies = new List<int>();
        foreach (var i in items)
        {
            var copy = ItemCopy.Make(level, level.Item(i), templates);
            var pose = ItemPose.Of(copy);
            (pose with { Position = pose.Position + offset }).WriteTo(copy);
            level.Items.Add(copy);
            copies.Add(level.Items.Count - 1);
        }
        TemplateWiring.AssignClouds(level, templates);
        return copies;
    }

    /// <summary>Sets a field of the level's rules, or removes it to its default when <paramref name="value"/> is null.</summary>
    public static EditCommand LevelField(string field, JsonNode? value, string name) => new(name, level =>
    {
        if (value is null) level.Level.Remove(field);
        else level.Level[field] = value.DeepClone();
        return null;
    });

    public static EditCommand Rename(string name) => new("Rename", level =>
    {
        level.Name = name;
        return null;
    });

    public static EditCommand Episode(string episode) => new("Episode", level =>
    {
        Editor.Episode.Set(level, episode);
        return null;
    });

    public static EditCommand Stroke(KeptStroke kind, IReadOnlyList<Vector2> points) =>
        new((points.Count == 0 ? "Clear " : "Draw ") + kind.ToString().ToLowerInvariant(), level =>
        {
            KeptStrokes.Set(level, kind, points);
            return null;
        });

    public EditCommand Rain(int item, bool on) => new(on ? "Rain on" : "Rain off", level =>
    {
        var entry = level.Item(item);
        if (LevelIds.Of(entry) is { } id && TemplateWiring.TemplateOf(entry, templates) is { } template)
            TemplateWiring.SetRain(level, id, template, on, templates);
        return [item];
    });
}
