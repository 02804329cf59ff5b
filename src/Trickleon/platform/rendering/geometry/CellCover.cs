using System.Numerics;

namespace Trickleon.Platform.Geometry;

/// <summary>
/// The parts of a pixel area that a set of discs can touch, as a few disjoint rectangles made of
/// whole grid cells. A stream of water is a thin diagonal across most of the screen: drawing its
/// full-screen passes only over these cells instead of its bounding box saves most of the fill.
/// The rectangles never overlap, so a pass drawn over all of them touches each pixel once. Given
/// how many discs fill a cell, the cells deep inside a body of water (they and all their
/// neighbours full) are kept apart as <see cref="Inside"/>: they can be painted flat, and only the
/// cells at the water's edge need the cuts.
/// </summary>
public sealed class CellCover
{
    readonly List<(int x, int y, int width, int height)> rectangles = [];
    readonly List<(int x, int y, int width, int height)> inside = [];
    bool[] covered = [];
    bool[] deep = [];
    int[] counts = [];
    int columns;
    int rows;
    int cellSize = 1;

    /// <summary>The cells discs reach, the deep ones left out when a count that fills a cell was given.</summary>
    public IReadOnlyList<(int x, int y, int width, int height)> Rectangles => rectangles;
    /// <summary>The deep cells: wholly inside the water.</summary>
    public IReadOnlyList<(int x, int y, int width, int height)> Inside => inside;

    /// <summary>Whether a disc at <paramref name="centre"/> lies so deep that it reaches no cell but deep ones.</summary>
    public bool Buried(Vector2 centre)
    {
        var cx = (int)MathF.Floor(centre.X / cellSize);
        var cy = (int)MathF.Floor(centre.Y / cellSize);
        for (var y = cy - 1; y <= cy + 1; y++)
        for (var x = cx - 1; x <= cx + 1; x++)
            if (x < 0 || y < 0 || x >= columns || y >= rows || !deep[y * columns + x]) return false;
        return true;
    }

    /// <summary>Finds the cells of <paramref name="cellSize"/> pixels that discs of
    /// <paramref name="radius"/> around <paramref name="centres"/> reach, inside a
    /// <paramref name="width"/> x <paramref name="height"/> area, and cut to <paramref name="clip"/>
    /// when one is given: nothing is drawn outside it.</summary>
    public void Build(ReadOnlySpan<Vector2> centres, float radius, int width, int height, int cellSize, (int x, int y, int width, int height)? clip = null, int fullCell = int.MaxValue)
    {
        rectangles.Clear();
        inside.Clear();
        this.cellSize = cellSize;
        columns = (width + cellSize - 1) / cellSize;
        rows = (height + cellSize - 1) / cellSize;
        if (covered.Length < columns * rows)
        {
            covered = new bool[columns * rows];
            deep = new bool[columns * rows];
            counts = new int[columns * rows];
        }
        else
        {
            Array.Clear(covered, 0, columns * rows);
            Array.Clear(counts, 0, columns * rows);
        }

        foreach (var c in centres)
        {
            var cx = (int)MathF.Floor(c.X / cellSize);
            var cy = (int)MathF.Floor(c.Y / cellSize);
            if (cx >= 0 && cy >= 0 && cx < columns && cy < rows) counts[cy * columns + cx]++;
            var x0 = Math.Max(0, (int)MathF.Floor((c.X - radius) / cellSize));
            var x1 = Math.Min(columns - 1, (int)MathF.Floor((c.X + radius) / cellSize));
            var y0 = Math.Max(0, (int)MathF.Floor((c.Y - radius) / cellSize));
            var y1 = Math.Min(rows - 1, (int)MathF.Floor((c.Y + radius) / cellSize));
            for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                covered[y * columns + x] = true;
        }

        for (var y = 0; y < rows; y++)
        for (var x = 0; x < columns; x++)
            deep[y * columns + x] = Full(x, y, fullCell);
        Runs(edge: true, width, height, clip, rectangles);
        Runs(edge: false, width, height, clip, inside);
    }

    bool Full(int cx, int cy, int fullCell)
    {
        for (var y = cy - 1; y <= cy + 1; y++)
        for (var x = cx - 1; x <= cx + 1; x++)
            if (x < 0 || y < 0 || x >= columns || y >= rows || counts[y * columns + x] < fullCell) return false;
        return true;
    }

    /// <summary>One rectangle per run, in a row, of the edge cells (covered, not deep) or of the deep ones.</summary>
    void Runs(bool edge, int width, int height, (int x, int y, int width, int height)? clip, List<(int x, int y, int width, int height)> into)
    {
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                if (!Wanted(edge, y * columns + x)) continue;
                var start = x;
                while (x + 1 < columns && Wanted(edge, y * columns + x + 1)) x++;
                var left = start * cellSize;
                var top = y * cellSize;
                Add(into, left, top, Math.Min((x + 1) * cellSize, width), Math.Min(top + cellSize, height), clip);
            }
        }
    }

    bool Wanted(bool edge, int cell) => edge ? covered[cell] && !deep[cell] : deep[cell];

    static void Add(List<(int x, int y, int width, int height)> into, int left, int top, int right, int bottom, (int x, int y, int width, int height)? clip)
    {
        if (clip is { } c)
        {
            left = Math.Max(left, c.x);
            top = Math.Max(top, c.y);
            right = Math.Min(right, c.x + c.width);
            bottom = Math.Min(bottom, c.y + c.height);
            if (right <= left || bottom <= top) return;
        }
        into.Add((left, top, right - left, bottom - top));
    }
}
