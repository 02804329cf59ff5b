using System.Numerics;

namespace Trickleon.Platform.Geometry;

/// <summary>
/// The parts of a pixel area that a set of discs can touch, as a few disjoint rectangles made of
/// whole grid cells. A stream of water is a thin diagonal across most of the screen: drawing its
/// full-screen passes only over these cells instead of its bounding box saves most of the fill.
/// The rectangles never overlap, so a pass drawn over all of them touches each pixel once.
/// </summary>
public sealed class CellCover
{
    readonly List<(int x, int y, int width, int height)> rectangles = [];
    bool[] covered = [];
    int columns;
    int rows;

    public IReadOnlyList<(int x, int y, int width, int height)> Rectangles => rectangles;

    /// <summary>Finds the cells of <paramref name="cellSize"/> pixels that discs of
    /// <paramref name="radius"/> around <paramref name="centres"/> reach, inside a
    /// <paramref name="width"/> x <paramref name="height"/> area, and cut to <paramref name="clip"/>
    /// when one is given: nothing is drawn outside it.</summary>
    public void Build(ReadOnlySpan<Vector2> centres, float radius, int width, int height, int cellSize, (int x, int y, int width, int height)? clip = null)
    {
        rectangles.Clear();
        columns = (width + cellSize - 1) / cellSize;
        rows = (height + cellSize - 1) / cellSize;
        if (covered.Length < columns * rows) covered = new bool[columns * rows];
        else Array.Clear(covered, 0, columns * rows);

        foreach (var c in centres)
        {
            var x0 = Math.Max(0, (int)MathF.Floor((c.X - radius) / cellSize));
            var x1 = Math.Min(columns - 1, (int)MathF.Floor((c.X + radius) / cellSize));
            var y0 = Math.Max(0, (int)MathF.Floor((c.Y - radius) / cellSize));
            var y1 = Math.Min(rows - 1, (int)MathF.Floor((c.Y + radius) / cellSize));
            for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                covered[y * columns + x] = true;
        }

        // One rectangle per run of covered cells in a row, clipped to the area.
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                if (!covered[y * columns + x]) continue;
                var start = x;
                while (x + 1 < columns && covered[y * columns + x + 1]) x++;
                var left = start * cellSize;
                var top = y * cellSize;
                Add(left, top, Math.Min((x + 1) * cellSize, width), Math.Min(top + cellSize, height), clip);
            }
        }
    }

    void Add(int left, int top, int right, int bottom, (int x, int y, int width, int height)? clip)
    {
        if (clip is { } c)
        {
            left = Math.Max(left, c.x);
            top = Math.Max(top, c.y);
            right = Math.Min(right, c.x + c.width);
            bottom = Math.Min(bottom, c.y + c.height);
            if (right <= left || bottom <= top) return;
        }
        rectangles.Add((left, top, right - left, bottom - top));
    }
}
