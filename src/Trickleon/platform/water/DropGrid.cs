using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// Live drops sorted into the square cells of a hashed grid, so that a drop's neighbours are found
/// in the few cells around it instead of among every drop. One counting sort builds it; the drops
/// of a cell keep slot order, so the same drops always come out in the same order. Cells that hash
/// alike share a bucket, which is why a drop is only taken from a cell it really lies in.
/// </summary>
internal sealed class DropGrid
{
    const int MinimumBuckets = 64;

    int[] bucketStart = new int[MinimumBuckets + 1];
    int[] order = [];
    int[] cellX = [];
    int[] cellY = [];
    int mask = MinimumBuckets - 1;
    float inverseCell = 1f;

    public float CellSize { get; private set; } = 1f;
    /// <summary>The box around every live drop's centre; empty when there are none.</summary>
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }
    public int Count { get; private set; }
    /// <summary>The drops in bucket order: a cell's drops are next to each other.</summary>
    public ReadOnlySpan<int> Order => order.AsSpan(0, Count);

    public void Build(DropStore drops, float cellSize)
    {
        CellSize = cellSize;
        inverseCell = 1f / cellSize;
        Count = drops.LiveCount;
        var buckets = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(MinimumBuckets, 2 * Count));
        if (bucketStart.Length < buckets + 1) bucketStart = new int[buckets + 1];
        if (order.Length < Count) order = new int[drops.Position.Length];
        if (cellX.Length < drops.Position.Length) { cellX = new int[drops.Position.Length]; cellY = new int[drops.Position.Length]; }
        mask = buckets - 1;
        Array.Clear(bucketStart, 0, buckets + 1);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < Count; i++)
        {
            var s = drops.LiveSlots[i];
            var p = drops.Position[s];
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            cellX[s] = CellOf(p.X);
            cellY[s] = CellOf(p.Y);
            bucketStart[Bucket(cellX[s], cellY[s]) + 1]++;
        }
        (Min, Max) = Count > 0 ? (min, max) : (Vector2.Zero, Vector2.Zero);
        for (var b = 0; b < buckets; b++) bucketStart[b + 1] += bucketStart[b];
        for (var i = 0; i < Count; i++)
        {
            var s = drops.LiveSlots[i];
            order[bucketStart[Bucket(cellX[s], cellY[s])]++] = s;
        }
        for (var b = buckets; b > 0; b--) bucketStart[b] = bucketStart[b - 1];
        bucketStart[0] = 0;
    }

    public int CellOf(float coordinate) => (int)MathF.Floor(coordinate * inverseCell);
    public int CellX(int slot) => cellX[slot];
    public int CellY(int slot) => cellY[slot];

    /// <summary>The drops of the bucket that cell (x, y) falls in; some may lie in other cells.</summary>
    public ReadOnlySpan<int> Sharing(int x, int y)
    {
        var b = Bucket(x, y);
        return order.AsSpan(bucketStart[b], bucketStart[b + 1] - bucketStart[b]);
    }

    public bool InCell(int slot, int x, int y) => cellX[slot] == x && cellY[slot] == y;

    /// <summary>Adds the drops whose centres lie in the cells that cover the box, each once.</summary>
    public void Collect(Vector2 min, Vector2 max, List<int> into)
    {
        if (Count == 0) return;
        min = Vector2.Max(min, Min);
        max = Vector2.Min(max, Max);
        if (min.X > max.X || min.Y > max.Y) return;
        int x0 = CellOf(min.X), x1 = CellOf(max.X), y0 = CellOf(min.Y), y1 = CellOf(max.Y);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                foreach (var s in Sharing(x, y))
                    if (InCell(s, x, y)) into.Add(s);
    }

    int Bucket(int x, int y) => (int)(((uint)x * 73856093u ^ (uint)y * 19349663u) & (uint)mask);
}
