using System.Numerics;

namespace Trickleon.Editor;

/// <summary>
/// One drag of the selection with the mouse: the view follows the pointer at once, and when the
/// button comes up the whole drag becomes one command (so one undo puts it back). With the grid
/// on, a moved thing lands on the grid, a turn goes in 5-degree steps and a scale in 0.05 steps.
/// </summary>
public sealed class ItemDrag
{
    public const float AngleSnapDegrees = 5f;

    readonly EditView view;
    readonly GridSnap grid;
    readonly DragKind kind;
    readonly Vector2 start;
    readonly int anchor;
    readonly Dictionary<int, ItemPose> before = [];
    readonly Vector2 centre;
    readonly ItemBounds box;
    Dictionary<int, ItemPose> now = [];

    /// <summary>Starts a drag of <paramref name="items"/> at <paramref name="startWorld"/>; <paramref name="anchor"/> is
    /// the one under the pointer, which the grid snaps.</summary>
    public ItemDrag(LevelDocument level, EditView view, GridSnap grid, IReadOnlyList<int> items, int anchor, DragKind kind, Vector2 startWorld)
    {
        this.view = view;
        this.grid = grid;
        this.kind = kind;
        this.anchor = anchor;
        start = startWorld;
        foreach (var i in items) before[i] = ItemPose.Of(level.Item(i));
        box = view.Bounds(anchor) ?? new ItemBounds(Vector2.Zero, Vector2.Zero);
        var corners = view.WorldCorners(anchor);
        centre = corners.Length > 0 ? (corners[0] + corners[2]) / 2 : before[anchor].Position;
        now = new(before);
    }

    public DragKind Kind => kind;

    /// <summary>The pointer is at <paramref name="world"/>; <paramref name="even"/> (Shift) keeps a scale's proportions.</summary>
    public void To(Vector2 world, bool even)
    {
        now = kind switch
        {
            DragKind.Move => Moved(world),
            DragKind.Rotate => Turned(world),
            _ => new() { [anchor] = Scaled(world, kind - DragKind.Corner0, even) },
        };
        foreach (var (i, pose) in now) view.Preview(i, pose);
    }

    /// <summary>The command for the whole drag, or none when nothing changed.</summary>
    public EditCommand? Finish()
    {
        if (now.All(p => before[p.Key] == p.Value)) return null;
        return kind switch
        {
            DragKind.Move => Edits.Move([.. before.Keys], now[anchor].Position - before[anchor].Position),
            DragKind.Rotate => Edits.Rotate([(anchor, centre)], now[anchor].Angle - before[anchor].Angle),
            _ => Edits.Pose(anchor, now[anchor], "Scale"),
        };
    }

    Dictionary<int, ItemPose> Moved(Vector2 world)
    {
        var delta = grid.Snap(before[anchor].Position + world - start) - before[anchor].Position;
        return before.ToDictionary(p => p.Key, p => p.Value with { Position = p.Value.Position + delta });
    }

    Dictionary<int, ItemPose> Turned(Vector2 world)
    {
        var degrees = (Heading(world - centre) - Heading(start - centre)) * 180f / MathF.PI;
        if (grid.Enabled) degrees = MathF.Round(degrees / AngleSnapDegrees) * AngleSnapDegrees;
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        var pose = before[anchor];
        return new() { [anchor] = new ItemPose(centre + Vector2.Transform(pose.Position - centre, turn), pose.Angle + degrees, pose.Scale) };
    }

    /// <summary>Scales so that the dragged corner follows the pointer and the opposite corner stays put.</summary>
    ItemPose Scaled(Vector2 world, int corner, bool even)
    {
        var pose = before[anchor];
        var corners = box.Corners().ToArray();
        var (dragged, opposite) = (corners[corner], corners[(corner + 2) % 4]);
        var toWorld = Matrix3x2.CreateScale(pose.Scale) * Matrix3x2.CreateRotation(pose.Angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pose.Position);
        var fixedPoint = Vector2.Transform(opposite, toWorld);
        var local = Vector2.Transform(world - fixedPoint, Matrix3x2.CreateRotation(-pose.Angle * MathF.PI / 180f));
        var span = dragged - opposite;
        var scale = new Vector2(Ratio(local.X, span.X, pose.Scale.X), Ratio(local.Y, span.Y, pose.Scale.Y));
        if (even)
        {
            var k = MathF.Max(scale.X / pose.Scale.X, scale.Y / pose.Scale.Y);
            scale = pose.Scale * k;
        }
        scale = ItemPose.ClampScale(new Vector2(SnapScale(scale.X), SnapScale(scale.Y)));
        var rotate = Matrix3x2.CreateRotation(pose.Angle * MathF.PI / 180f);
        var position = fixedPoint - Vector2.Transform(scale * opposite, rotate);
        return new ItemPose(position, pose.Angle, scale);
    }

    /// <summary>The new scale along one side; a side the box has no extent along keeps its scale.</summary>
    static float Ratio(float reach, float span, float old) => MathF.Abs(span) < 1e-5f ? old : reach / span;

    float SnapScale(float s) => grid.Enabled ? MathF.Round(s / GridSnap.Step) * GridSnap.Step : s;

    static float Heading(Vector2 v) => MathF.Atan2(v.Y, v.X);
}
