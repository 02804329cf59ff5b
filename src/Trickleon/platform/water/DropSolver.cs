using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// Moves the drops through one physics step in a few sub-steps. Each sub-step: gravity and
/// damping, the last pushes again as a first guess, soft contacts solved with a push that
/// closes overlaps at a pace, positions moved, then one more pass without that push so that
/// drops do not fly apart. The bodies drops touch take part with their mass, held up by what they
/// rest on (see <see cref="DropBodies"/> and <see cref="BodySupports"/>).
/// </summary>
internal static partial class DropSolver
{
    public const int SubSteps = 4;
    /// <summary>Stiffness (Hz) and damping of contacts between drops: stiff enough that deep water
    /// hardly gives under its own weight, soft enough that a body heavier than the water under it
    /// presses the drops aside and sinks, as it would in water.</summary>
    const float ContactHertz = 22f;
    const float DampingRatio = 10f;
    /// <summary>Against outlines, contacts are stiffer: a heap of water must not sink into a thin stroke.</summary>
    const float OutlineHertz = 60f;
    /// <summary>Fastest the solver pushes overlapping things apart (units/s).</summary>
    const float MaxPushSpeed = 3f;
    /// <summary>Slower approaches than this (units/s) do not bounce.</summary>
    const float BounceThreshold = 1f;
    /// <summary>Thick liquid drags along neighbours whose gap is under this (units).</summary>
    const float ViscousReach = 0.01f;

    public static void Step(DropStore drops, DropPairs pairs, DropHits hits, DropBodies bodies, BodySupports supports, Buoyancy buoyancy, Vector2 gravity, float seconds)
    {
        var h = seconds / SubSteps;
        var soft = Softness.Of(ContactHertz, DampingRatio, h);
        var hard = Softness.Of(OutlineHertz, DampingRatio, h);
        var viscous = AnyViscosity(pairs);
        for (var i = 0; i < SubSteps; i++)
        {
            Accelerate(drops, gravity, h);
            bodies.Fall(buoyancy, gravity, h);
            WarmStart(drops, pairs, hits, bodies);
            SolvePairs(drops, pairs, soft, h, true);
            SolveHits(drops, hits, bodies, hard, h, true);
            Hold(bodies, supports);
            Move(drops, bodies, h);
            SolvePairs(drops, pairs, soft, h, false);
            SolveHits(drops, hits, bodies, hard, h, false);
            Hold(bodies, supports);
            if (viscous) Thicken(drops, pairs);
        }
        Bounce(drops, hits, bodies);
    }

    static void Accelerate(DropStore drops, Vector2 gravity, float h)
    {
        var limit = WaterParticle.MaxSpeed * WaterParticle.MaxSpeed;
        for (var i = 0; i < drops.LiveCount; i++)
        {
            var s = drops.LiveSlots[i];
            var v = (drops.Velocity[s] + gravity * h) / (1f + h * drops.Drag[s]);
            var squared = v.LengthSquared();
            if (squared > limit) v *= WaterParticle.MaxSpeed / MathF.Sqrt(squared);
            drops.Velocity[s] = v;
        }
    }

    static void WarmStart(DropStore drops, DropPairs pairs, DropHits hits, DropBodies bodies)
    {
        var v = drops.Velocity;
        var w = drops.InverseMass;
        for (var c = 0; c < pairs.Count; c++)
        {
            var push = pairs.Impulse[c] * pairs.Normal[c];
            v[pairs.A[c]] -= w[pairs.A[c]] * push;
            v[pairs.B[c]] += w[pairs.B[c]] * push;
        }
        for (var c = 0; c < hits.Count; c++)
        {
            var push = hits.Impulse[c] * hits.Normal[c];
            v[hits.Drop[c]] += w[hits.Drop[c]] * push;
            Recoil(bodies, hits.Body[c], hits.Arm[c], push);
        }
    }

    static void SolvePairs(DropStore drops, DropPairs pairs, Softness soft, float h, bool push)
    {
        var v = drops.Velocity;
        var p = drops.Position;
        var start = drops.Start;
        var w = drops.InverseMass;
        for (var c = 0; c < pairs.Count; c++)
        {
            int a = pairs.A[c], b = pairs.B[c];
            var n = pairs.Normal[c];
            var gap = pairs.Gap[c] + Vector2.Dot(n, p[b] - start[b] - (p[a] - start[a]));
            var approach = Vector2.Dot(v[b] - v[a], n);
            var impulse = Accumulate(ref pairs.Impulse[c], Impulse(gap, approach, pairs.Mass[c], pairs.Impulse[c], soft, h, push));
            v[a] -= w[a] * impulse * n;
            v[b] += w[b] * impulse * n;
        }
    }

    /// <summary>The change of push a contact needs: a gap still open may close within the
    /// sub-step; an overlap is closed at a soft pace while <paramref name="push"/> is on.</summary>
    static float Impulse(float gap, float approach, float mass, float accumulated, Softness soft, float h, bool push)
    {
        if (gap > 0f) return -mass * (approach + gap / h);
        if (!push) return -mass * approach;
        var bias = MathF.Max(soft.BiasRate * gap, -MaxPushSpeed);
        return -mass * soft.MassScale * (approach + bias) - soft.ImpulseScale * accumulated;
    }

    /// <summary>Adds a change to a contact's push, which may only ever push apart; returns the change that stands.</summary>
    static float Accumulate(ref float accumulated, float change)
    {
        var total = MathF.Max(accumulated + change, 0f);
        change = total - accumulated;
        accumulated = total;
        return change;
    }

    static void Move(DropStore drops, DropBodies bodies, float h)
    {
        for (var i = 0; i < drops.LiveCount; i++)
        {
            var s = drops.LiveSlots[i];
            drops.Position[s] += h * drops.Velocity[s];
        }
        for (var b = 1; b < bodies.Count; b++)
        {
            bodies.Moved[b] += h * bodies.Velocity[b];
            bodies.Turned[b] += h * bodies.Spin[b];
        }
    }

    /// <summary>Thick liquids drag their touching neighbours along, so they creep instead of running.</summary>
    static void Thicken(DropStore drops, DropPairs pairs)
    {
        var v = drops.Velocity;
        var p = drops.Position;
        var start = drops.Start;
        var w = drops.InverseMass;
        for (var c = 0; c < pairs.Count; c++)
        {
            if (pairs.Viscosity[c] <= 0f) continue;
            int a = pairs.A[c], b = pairs.B[c];
            var n = pairs.Normal[c];
            if (pairs.Gap[c] + Vector2.Dot(n, p[b] - start[b] - (p[a] - start[a])) > ViscousReach) continue;
            var across = new Vector2(-n.Y, n.X);
            var impulse = -pairs.Viscosity[c] * pairs.Mass[c] * Vector2.Dot(v[b] - v[a], across) * across;
            v[a] -= w[a] * impulse;
            v[b] += w[b] * impulse;
        }
    }

    static bool AnyViscosity(DropPairs pairs)
    {
        for (var c = 0; c < pairs.Count; c++)
            if (pairs.Viscosity[c] > 0f) return true;
        return false;
    }
}
