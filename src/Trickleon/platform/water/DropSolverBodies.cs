/*
 * Settles contacts between drops and outlines, and keeps the bodies drops push from being driven
 * through their supports. In each sub-step SolveHits runs before and after the move, both times
 * followed by Hold, because the drops' pushes may press a body into its support. Bounce runs once,
 * after the last sub-step. All passes change speeds in place, so each contact sees what earlier
 * ones did.
 */
using System.Numerics;

namespace Trickleon.Platform;

/// <summary>The passes of <see cref="DropSolver"/> between drops and the outlines and bodies they meet.</summary>
internal static partial class DropSolver
{
    static void SolveHits(DropStore drops, DropHits hits, DropBodies bodies, Softness soft, float h, bool push)
    {
        var v = drops.Velocity;
        var p = drops.Position;
        var start = drops.Start;
        var w = drops.InverseMass;
        for (var c = 0; c < hits.Count; c++)
        {
            int s = hits.Drop[c], body = hits.Body[c];
            var n = hits.Normal[c];
            var arm = hits.Arm[c];
            // The gap at the start of the step plus the movement since, along the normal: with a
            // still body, 0.02 and a drop moved 0.03 inwards give -0.01, an overlap.
            var gap = hits.Gap[c] + Vector2.Dot(n, p[s] - start[s] - bodies.MovedAt(body, arm));
            var approach = Vector2.Dot(v[s] - bodies.VelocityAt(body, arm), n);
            var impulse = Accumulate(ref hits.Impulse[c], Impulse(gap, approach, hits.Mass[c], hits.Impulse[c], soft, h, push));
            v[s] += w[s] * impulse * n;
            Recoil(bodies, body, arm, impulse * n);
        }
    }

    /// <summary>Drops that struck a bouncy outline fast enough leave it again with part of their speed.</summary>
    static void Bounce(DropStore drops, DropHits hits, DropBodies bodies)
    {
        var v = drops.Velocity;
        var w = drops.InverseMass;
        for (var c = 0; c < hits.Count; c++)
        {
            // Approach is negative when closing, so -0.5 is too slow to bounce and -4 is enough. A
            // contact whose push ended at zero is not bounced.
            if (hits.Restitution[c] == 0f || hits.Approach[c] > -BounceThreshold || hits.Impulse[c] == 0f) continue;
            int s = hits.Drop[c], body = hits.Body[c];
            var n = hits.Normal[c];
            var arm = hits.Arm[c];
            var approach = Vector2.Dot(v[s] - bodies.VelocityAt(body, arm), n);
            // Aims for a leaving speed of Restitution times the recorded approach: -4 at 0.5, with
            // the drop now at rest, gives a push of 2 times the mass, so it leaves at 2.
            var impulse = Accumulate(ref hits.Impulse[c], -hits.Mass[c] * (approach + hits.Restitution[c] * hits.Approach[c]));
            v[s] += w[s] * impulse * n;
            Recoil(bodies, body, arm, impulse * n);
        }
    }

    static void Recoil(DropBodies bodies, int body, Vector2 arm, Vector2 push)
    {
        // Entry 0 takes no push, just as Move starts at entry 1.
        if (body != 0) bodies.Take(body, arm, -push);
    }

    /// <summary>Bodies may not be pushed into what holds them up, nor slide over it more freely than
    /// friction lets them, nor off their hinges.</summary>
    static void Hold(DropBodies bodies, BodySupports supports)
    {
        for (var c = 0; c < supports.Count; c++)
        {
            var n = supports.Normal[c];
            var across = new Vector2(-n.Y, n.X);
            var relative = RelativeVelocity(bodies, supports, c);
            var change = -supports.Mass[c] * Vector2.Dot(relative, n);
            // A pinned support may pull as well as push, so its change skips the clamp at zero.
            var push = (supports.Pinned[c] ? change : Accumulate(ref supports.Impulse[c], change)) * n;
            var grip = supports.Friction[c] * supports.Impulse[c];
            // Total friction stays within the grip: with a grip of 1 and a slide of 0.8, a wanted
            // 1.3 becomes 1, and only the 0.2 difference is applied.
            var slide = Math.Clamp(supports.Slide[c] - supports.SlideMass[c] * Vector2.Dot(relative, across), -grip, grip);
            push += (slide - supports.Slide[c]) * across;
            supports.Slide[c] = slide;
            bodies.Take(supports.Held[c], supports.HeldArm[c], push);
            if (supports.Holder[c] >= 0) bodies.Take(supports.Holder[c], supports.HolderArm[c], -push);
        }
    }

    static Vector2 RelativeVelocity(DropBodies bodies, BodySupports supports, int c)
    {
        var holder = supports.Holder[c];
        // A negative holder index means no body entry to ask, so the stored velocity is used.
        var holderVelocity = holder >= 0 ? bodies.VelocityAt(holder, supports.HolderArm[c]) : supports.HolderVelocity[c];
        return bodies.VelocityAt(supports.Held[c], supports.HeldArm[c]) - holderVelocity;
    }
}
