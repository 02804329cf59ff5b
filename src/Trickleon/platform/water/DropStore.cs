using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// The state of every drop of one physics world, in flat arrays the solver runs through quickly.
/// Positions and speeds are in the coordinates the physics runs in. A drop keeps its slot from
/// the moment it first joins until its object is destroyed, and the solver works through drops in
/// slot order, so the same drops made in the same order always move the same way.
/// </summary>
internal sealed class DropStore
{
    const int InitialCapacity = 256;

    public Vector2[] Position = new Vector2[InitialCapacity];
    public Vector2[] Velocity = new Vector2[InitialCapacity];
    /// <summary>Where each drop was when the step began.</summary>
    public Vector2[] Start = new Vector2[InitialCapacity];
    public float[] Radius = new float[InitialCapacity];
    public float[] InverseMass = new float[InitialCapacity];
    /// <summary>Linear damping, 1/s.</summary>
    public float[] Drag = new float[InitialCapacity];
    /// <summary>Share of the sliding speed between touching drops taken away each sub-step.</summary>
    public float[] Viscosity = new float[InitialCapacity];
    public int[] Layer = new int[InitialCapacity];
    public bool[] Live = new bool[InitialCapacity];
    public WaterParticle?[] Owner = new WaterParticle?[InitialCapacity];

    /// <summary>The live slots, in slot order, as <see cref="CollectLive"/> last found them.</summary>
    public int[] LiveSlots = new int[InitialCapacity];
    public int LiveCount;
    /// <summary>Slots handed out so far; every slot in use is below this.</summary>
    public int SlotCount { get; private set; }

    readonly Stack<int> free = new();

    public int Add(WaterParticle owner)
    {
        var slot = free.Count > 0 ? free.Pop() : SlotCount++;
        if (slot >= Position.Length) Grow(Position.Length * 2);
        Owner[slot] = owner;
        Live[slot] = false;
        Position[slot] = Velocity[slot] = Start[slot] = Vector2.Zero;
        return slot;
    }

    public void Remove(int slot)
    {
        Live[slot] = false;
        Owner[slot] = null;
        free.Push(slot);
    }

    public void CollectLive()
    {
        LiveCount = 0;
        for (var s = 0; s < SlotCount; s++)
            if (Live[s]) LiveSlots[LiveCount++] = s;
    }

    void Grow(int capacity)
    {
        Array.Resize(ref Position, capacity);
        Array.Resize(ref Velocity, capacity);
        Array.Resize(ref Start, capacity);
        Array.Resize(ref Radius, capacity);
        Array.Resize(ref InverseMass, capacity);
        Array.Resize(ref Drag, capacity);
        Array.Resize(ref Viscosity, capacity);
        Array.Resize(ref Layer, capacity);
        Array.Resize(ref Live, capacity);
        Array.Resize(ref Owner, capacity);
        Array.Resize(ref LiveSlots, capacity);
    }
}
