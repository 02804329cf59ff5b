using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Trickleon.Platform;

/// <summary>
/// Drops against the physics library's outlines: each drop near an outline gets a contact whose
/// gap allows for how far the drop and the outline's body can travel towards each other in the
/// step, so the solver stops the drop at the surface before it can pass through however thin
/// the outline is. Contacts are found outline by outline, drops in grid order.
/// </summary>
internal sealed class DropHits
{
    /// <summary>Extra reach of a contact beyond the travel of one step (units).</summary>
    const float Slop = 0.01f;
    /// <summary>How close (units) a drop comes to a corner before it has a contact with it.</summary>
    const float CornerSlop = 0.002f;

    public int Count { get; private set; }
    public int[] Drop = new int[256];
    public int[] Body = new int[256];
    public int[] Outline = new int[256];
    public Vector2[] Normal = new Vector2[256];
    /// <summary>From the body's centre of mass to the touching point.</summary>
    public Vector2[] Arm = new Vector2[256];
    public float[] Gap = new float[256];
    public float[] Mass = new float[256];
    public float[] Impulse = new float[256];
    public float[] Restitution = new float[256];
    /// <summary>Speed of approach along the normal when the step began, for bouncing.</summary>
    public float[] Approach = new float[256];

    readonly ContactMemory<Fixture, (float Impulse, Vector2 Normal)> memory = new();
    readonly List<int> near = [];

    public void Clear() => Count = 0;

    /// <summary>The gap of contact <paramref name="c"/> now, after the drops and bodies have moved.</summary>
    public float GapNow(int c, DropStore drops, DropBodies bodies)
    {
        var s = Drop[c];
        return Gap[c] + Vector2.Dot(Normal[c], drops.Position[s] - drops.Start[s] - bodies.MovedAt(Body[c], Arm[c]));
    }

    public void Find(DropStore drops, DropGrid grid, ObstacleSet outlines, DropBodies bodies, int[] collisionMasks, float fastestDrop, float largestRadius, float seconds)
    {
        Count = 0;
        for (var k = 0; k < outlines.Count; k++)
        {
            ref readonly var o = ref outlines.Items[k];
            var p = o.Body;
            var centre = bodies.Centre[p];
            var farthest = MathF.Sqrt(MathF.Max(Vector2.DistanceSquared(o.Min, centre), Vector2.DistanceSquared(o.Max, centre)));
            var bodySpeed = bodies.Velocity[p].Length() + MathF.Abs(bodies.Spin[p]) * farthest;
            var reach = new Vector2(largestRadius + (fastestDrop + bodySpeed) * seconds + Slop);
            near.Clear();
            grid.Collect(o.Min - reach, o.Max + reach, near);
            foreach (var s in near)
            {
                var layer = drops.Layer[s];
                if (!o.Meets(1 << layer, collisionMasks[layer])) continue;
                var at = drops.Position[s];
                var distance = outlines.Distance(o, at, out var n, out var corner);
                var known = memory.TryRecall(s, o.Fixture, out var last);
                if (known && Vector2.Dot(last.Normal, n) < 0f) distance = outlines.DistanceAlong(o, at, last.Normal, out n);
                var gap = distance - o.Skin - drops.Radius[s];
                var touching = at - n * (drops.Radius[s] + gap);
                var arm = touching - centre;
                var relative = drops.Velocity[s] - bodies.VelocityAt(p, arm);
                if (gap >= (corner ? CornerSlop : relative.Length() * seconds + Slop)) continue;
                Add(drops, bodies, s, k, o, n, arm, gap, Vector2.Dot(relative, n), known ? last.Impulse : 0f);
            }
        }
    }

    /// <summary>Keeps this step's pushes for the next one to start from.</summary>
    public void Remember(ObstacleSet outlines, int slotCount)
    {
        memory.Clear(slotCount);
        for (var c = 0; c < Count; c++) memory.Keep(Drop[c], outlines.Items[Outline[c]].Fixture, (Impulse[c], Normal[c]));
    }

    void Add(DropStore drops, DropBodies bodies, int s, int k, in Obstacle o, Vector2 n, Vector2 arm, float gap, float approach, float impulse)
    {
        if (Count == Drop.Length) Grow(Count * 2);
        var c = Count++;
        var p = o.Body;
        Drop[c] = s;
        Body[c] = p;
        Outline[c] = k;
        Normal[c] = n;
        Arm[c] = arm;
        Gap[c] = gap;
        Mass[c] = 1f / (drops.InverseMass[s] + bodies.Give(p, arm, n));
        Restitution[c] = o.Restitution;
        Approach[c] = approach;
        Impulse[c] = impulse;
    }

    void Grow(int capacity)
    {
        Array.Resize(ref Drop, capacity);
        Array.Resize(ref Body, capacity);
        Array.Resize(ref Outline, capacity);
        Array.Resize(ref Normal, capacity);
        Array.Resize(ref Arm, capacity);
        Array.Resize(ref Gap, capacity);
        Array.Resize(ref Mass, capacity);
        Array.Resize(ref Impulse, capacity);
        Array.Resize(ref Restitution, capacity);
        Array.Resize(ref Approach, capacity);
    }
}
