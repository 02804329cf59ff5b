using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// The pairs of drops close enough to touch during a step: their direction from the first to the
/// second, their gap when the step began (negative when they overlap) and what the solver has
/// pushed them apart with. Pairs are found from each drop to the drops of higher slot in the cells
/// around it, so each pair is found once and always in the same order.
/// </summary>
internal sealed class DropPairs
{
    public int Count { get; private set; }
    public int[] A = new int[256];
    public int[] B = new int[256];
    public Vector2[] Normal = new Vector2[256];
    public float[] Gap = new float[256];
    public float[] Mass = new float[256];
    public float[] Impulse = new float[256];
    public float[] Viscosity = new float[256];

    readonly ContactMemory<int, float> memory = new();

    /// <summary>Finds the pairs whose gap is under <paramref name="margin"/>.</summary>
    public void Find(DropStore drops, DropGrid grid, int[] collisionMasks, float margin)
    {
        Count = 0;
        var position = drops.Position;
        var radius = drops.Radius;
        foreach (var a in grid.Order)
        {
            int cx = grid.CellX(a), cy = grid.CellY(a);
            var pa = position[a];
            var ra = radius[a];
            var layerA = drops.Layer[a];
            for (var y = cy - 1; y <= cy + 1; y++)
                for (var x = cx - 1; x <= cx + 1; x++)
                    foreach (var b in grid.Sharing(x, y))
                    {
                        if (b <= a || !grid.InCell(b, x, y)) continue;
                        var d = position[b] - pa;
                        var reach = ra + radius[b] + margin;
                        var squared = d.LengthSquared();
                        if (squared >= reach * reach || !Collide(layerA, drops.Layer[b], collisionMasks)) continue;
                        Add(drops, a, b, d, MathF.Sqrt(squared));
                    }
        }
    }

    /// <summary>Keeps this step's pushes for the next one to start from.</summary>
    public void Remember(int slotCount)
    {
        memory.Clear(slotCount);
        for (var c = 0; c < Count; c++) memory.Keep(A[c], B[c], Impulse[c]);
    }

    static bool Collide(int layerA, int layerB, int[] masks) =>
        (masks[layerA] & (1 << layerB)) != 0 && (masks[layerB] & (1 << layerA)) != 0;

    void Add(DropStore drops, int a, int b, Vector2 d, float distance)
    {
        if (Count == A.Length) Grow(Count * 2);
        var c = Count++;
        A[c] = a;
        B[c] = b;
        Normal[c] = distance > 1e-9f ? d / distance : Vector2.UnitY;
        Gap[c] = distance - drops.Radius[a] - drops.Radius[b];
        Mass[c] = 1f / (drops.InverseMass[a] + drops.InverseMass[b]);
        Viscosity[c] = 0.5f * (drops.Viscosity[a] + drops.Viscosity[b]);
        Impulse[c] = memory.TryRecall(a, b, out var last) ? last : 0f;
    }

    void Grow(int capacity)
    {
        Array.Resize(ref A, capacity);
        Array.Resize(ref B, capacity);
        Array.Resize(ref Normal, capacity);
        Array.Resize(ref Gap, capacity);
        Array.Resize(ref Mass, capacity);
        Array.Resize(ref Impulse, capacity);
        Array.Resize(ref Viscosity, capacity);
    }
}
