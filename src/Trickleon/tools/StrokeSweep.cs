using System.Numerics;

namespace Trickleon.Tools;

/// <summary>
/// The strokes a player tries first without thinking: plain lines 1.5 units long, flat, upright and
/// slanting, centred on a grid over the play area; and a stroke that helps not at all, drawn out of
/// the world so that it falls away touching nothing. A level that many of them win teaches nothing,
/// and one that the helpless stroke wins is won by luck.
/// </summary>
public static class StrokeSweep
{
    public const float StrokeLength = 1.5f;
    static readonly float[] Columns = [-2.7f, -0.9f, 0.9f, 2.7f];
    static readonly float[] Rows = [-4.5f, -2.5f, -0.5f, 1.5f, 3.5f];

    /// <summary>Far to the side of the world: nothing there to rest on or push.</summary>
    public static readonly IReadOnlyList<Vector2> Unhelped = [new(40f, 0f), new(40f + StrokeLength, 0f)];

    public static IReadOnlyList<IReadOnlyList<Vector2>> Plain()
    {
        var strokes = new List<IReadOnlyList<Vector2>>();
        var half = StrokeLength / 2;
        var slant = half / MathF.Sqrt(2);
        foreach (var y in Rows)
            foreach (var x in Columns)
            {
                var centre = new Vector2(x, y);
                strokes.Add([centre - new Vector2(half, 0), centre + new Vector2(half, 0)]);
                strokes.Add([centre + new Vector2(0, half), centre - new Vector2(0, half)]);
                var falling = (strokes.Count / 3) % 2 == 0;
                strokes.Add(falling
                    ? [centre + new Vector2(-slant, slant), centre + new Vector2(slant, -slant)]
                    : [centre + new Vector2(-slant, -slant), centre + new Vector2(slant, slant)]);
            }
        return strokes;
    }
}
