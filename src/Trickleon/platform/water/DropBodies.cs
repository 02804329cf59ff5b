using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Trickleon.Platform;

/// <summary>
/// The bodies drops meet during one step, taking part in the drops' solve with their mass and
/// turning inertia, so that water and a light pot, boat or stroke trade momentum as they should.
/// Gravity on such a body is applied here, with the drops, and not again by its own simulation
/// that step: otherwise a body resting on water would be pulled in by one and pushed out by the
/// other every step, never still. A body keeps count of how far its speed carries it during the
/// step (so drops see it coming), but is moved only by its own simulation afterwards, from the
/// speed it was left with. Entry 0 stands for everything fixed in place.
/// </summary>
internal sealed class DropBodies
{
    const int InitialCapacity = 16;
    /// <summary>A change of speed smaller than this (units/s) does not wake a sleeping body.</summary>
    const float WakeSpeed = 1e-3f;

    public Body?[] Body = new Body?[InitialCapacity];
    public Vector2[] Centre = new Vector2[InitialCapacity];
    public Vector2[] Velocity = new Vector2[InitialCapacity];
    public float[] Spin = new float[InitialCapacity];
    public Vector2[] Moved = new Vector2[InitialCapacity];
    public float[] Turned = new float[InitialCapacity];
    public float[] InverseMass = new float[InitialCapacity];
    public float[] InverseInertia = new float[InitialCapacity];
    /// <summary>Whether gravity pulls the body during the drops' step.</summary>
    public bool[] Falls = new bool[InitialCapacity];
    public int Count { get; private set; } = 1;

    readonly Dictionary<Body, int> index = [];

    public void Begin()
    {
        index.Clear();
        Count = 1;
        Clear(0);
    }

    /// <summary>The entry of a body, made when first asked for.</summary>
    public int Of(Body body)
    {
        if (body.BodyType == BodyType.Static) return 0;
        if (index.TryGetValue(body, out var i)) return i;
        i = Count++;
        if (i >= Body.Length) Grow(Body.Length * 2);
        index[body] = i;
        Clear(i);
        Body[i] = body;
        Centre[i] = body.WorldCenter.ToNumerics();
        Velocity[i] = body.LinearVelocity.ToNumerics();
        Spin[i] = body.AngularVelocity;
        if (body.BodyType == BodyType.Dynamic)
        {
            var pinned = body.Tag is Rigidbody2D rb && (rb.constraints & RigidbodyConstraints2D.FreezePosition) == RigidbodyConstraints2D.FreezePosition;
            InverseMass[i] = pinned || body.Mass <= 0f ? 0f : 1f / body.Mass;
            var local = body.LocalCenter.ToNumerics();
            var aboutCentre = body.Inertia - body.Mass * local.LengthSquared();
            InverseInertia[i] = body.FixedRotation || aboutCentre <= 0f ? 0f : 1f / aboutCentre;
            Falls[i] = !body.IgnoreGravity && InverseMass[i] > 0f;
        }
        return i;
    }

    /// <summary>The entry of a body already taking part, or -1.</summary>
    public int Find(Body body) => body.BodyType != BodyType.Static && index.TryGetValue(body, out var i) ? i : -1;

    public bool Moves(int i) => InverseMass[i] > 0f || InverseInertia[i] > 0f;

    public Vector2 VelocityAt(int i, Vector2 arm) => Velocity[i] + new Vector2(-Spin[i] * arm.Y, Spin[i] * arm.X);
    public Vector2 MovedAt(int i, Vector2 arm) => Moved[i] + new Vector2(-Turned[i] * arm.Y, Turned[i] * arm.X);

    /// <summary>Body <paramref name="i"/> takes a push (N s) at <paramref name="arm"/> from its centre of mass.</summary>
    public void Take(int i, Vector2 arm, Vector2 push)
    {
        Velocity[i] += InverseMass[i] * push;
        Spin[i] += InverseInertia[i] * (arm.X * push.Y - arm.Y * push.X);
    }

    /// <summary>How hard body <paramref name="i"/> resists a push along <paramref name="n"/> at <paramref name="arm"/> (1/kg).</summary>
    public float Give(int i, Vector2 arm, Vector2 n)
    {
        var turn = arm.X * n.Y - arm.Y * n.X;
        return InverseMass[i] + InverseInertia[i] * turn * turn;
    }

    /// <summary>Gravity, the water's lift and its drag for one sub-step.</summary>
    public void Fall(Buoyancy buoyancy, Vector2 gravity, float seconds)
    {
        for (var i = 1; i < Count; i++)
        {
            if (!Falls[i]) continue;
            var lift = buoyancy.Lift[i];
            var arm = buoyancy.Arm[i];
            var slowing = 1f + seconds * Buoyancy.Drag * buoyancy.Wet[i];
            Velocity[i] = (Velocity[i] + (gravity + InverseMass[i] * lift) * seconds) / slowing;
            Spin[i] = (Spin[i] + InverseInertia[i] * (arm.X * lift.Y - arm.Y * lift.X) * seconds) / slowing;
        }
    }

    /// <summary>Lets each moving body's own simulation carry on from the speed it was left with, without gravity this once.</summary>
    public void ApplyToBodies()
    {
        for (var i = 1; i < Count; i++)
        {
            var body = Body[i]!;
            if (body.BodyType != BodyType.Dynamic || !Moves(i)) continue;
            if (Falls[i]) body.IgnoreGravity = true;
            var before = body.LinearVelocity.ToNumerics();
            if (Vector2.DistanceSquared(before, Velocity[i]) < WakeSpeed * WakeSpeed && MathF.Abs(body.AngularVelocity - Spin[i]) < WakeSpeed) continue;
            body.LinearVelocity = Velocity[i].ToAether();
            body.AngularVelocity = Spin[i];
            body.Awake = true;
        }
    }

    void Clear(int i)
    {
        Body[i] = null;
        Centre[i] = Velocity[i] = Moved[i] = Vector2.Zero;
        Spin[i] = Turned[i] = InverseMass[i] = InverseInertia[i] = 0f;
        Falls[i] = false;
    }

    void Grow(int capacity)
    {
        Array.Resize(ref Body, capacity);
        Array.Resize(ref Centre, capacity);
        Array.Resize(ref Velocity, capacity);
        Array.Resize(ref Spin, capacity);
        Array.Resize(ref Moved, capacity);
        Array.Resize(ref Turned, capacity);
        Array.Resize(ref InverseMass, capacity);
        Array.Resize(ref InverseInertia, capacity);
        Array.Resize(ref Falls, capacity);
    }
}
