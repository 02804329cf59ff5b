using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>
/// The drops of some liquids filed by where they are, in square cells, so that the drops near a
/// point are found without looking at all of them. Filled afresh each step; it keeps its storage
/// from step to step, so filing makes no garbage once it has seen the most drops.
/// </summary>
internal sealed class DropGrid
{
    readonly Dictionary<long, int> firstInCell = [];
    readonly List<int> nextInCell = [];
    readonly List<GameObject> drops = [];
    readonly List<Vector2> places = [];
    float cell = 1f;

    public int Count => drops.Count;
    public GameObject Drop(int index) => drops[index];
    public Vector2 Place(int index) => places[index];

    /// <summary>Files every drop in play of <paramref name="liquids"/>, in cells <paramref name="cellSize"/> wide.</summary>
    public void Fill(List<WaterSpawner> liquids, float cellSize)
    {
        cell = cellSize;
        firstInCell.Clear();
        nextInCell.Clear();
        drops.Clear();
        places.Clear();
        foreach (var liquid in liquids)
        {
            var all = liquid.Particles;
            for (var d = 0; d < all.Count; d++)
            {
                var drop = all[d];
                if (!drop.activeInHierarchy) continue;
                var p = drop.transform.position;
                var place = new Vector2(p.X, p.Y);
                var key = Key(CellOf(place.X), CellOf(place.Y));
                nextInCell.Add(firstInCell.GetValueOrDefault(key, -1));
                firstInCell[key] = drops.Count;
                drops.Add(drop);
                places.Add(place);
            }
        }
    }

    /// <summary>The first drop still in play within <paramref name="reach"/> of <paramref name="point"/>
    /// (reach at most one cell), or -1. Drops are looked at in a fixed order, so the answer never depends on luck.</summary>
    public int Nearby(Vector2 point, float reach)
    {
        int cx = CellOf(point.X), cy = CellOf(point.Y);
        var reachSquared = reach * reach;
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                for (var i = firstInCell.GetValueOrDefault(Key(cx + dx, cy + dy), -1); i >= 0; i = nextInCell[i])
                    if (drops[i].activeSelf && Vector2.DistanceSquared(places[i], point) <= reachSquared) return i;
        return -1;
    }

    int CellOf(float coordinate) => (int)MathF.Floor(coordinate / cell);

    static long Key(int x, int y) => ((long)x << 32) ^ (uint)y;
}
