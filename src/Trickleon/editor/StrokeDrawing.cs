using System.Numerics;

namespace Trickleon.Editor;

/// <summary>
/// A hint, decoy or alternate being drawn in the scene: the pointer's path while the button is
/// down, turned on release into a few way points (on the grid when it is on). Like the player's
/// line, it only counts when it is longer than the level asks of a stroke.
/// </summary>
public sealed class StrokeDrawing(KeptStroke kind, GridSnap grid, float shortest)
{
    readonly List<Vector2> path = [];

    public KeptStroke Kind => kind;
    public IReadOnlyList<Vector2> Path => path;

    public void Add(Vector2 world) => path.Add(world);

    /// <summary>The command that keeps the stroke, or the reason it is not kept.</summary>
    public (EditCommand? Command, string? Problem) Finish()
    {
        if (StrokeSimplifier.Length(path) <= shortest)
            return (null, $"A stroke must be longer than {Property.Format(shortest)} unit: draw it again, longer.");
        var points = StrokeSimplifier.Simplify(path).Select(grid.Snap).ToList();
        return (Edits.Stroke(kind, points), null);
    }
}
