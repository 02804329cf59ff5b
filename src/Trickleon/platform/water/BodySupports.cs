using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Vector2 = System.Numerics.Vector2;

namespace Trickleon.Platform;

/// <summary>
/// What holds up the bodies drops push: the touching points the physics library found for each
/// moving body in its last step, against walls, ledges and other bodies. Solved with the drops,
/// they keep a stroke under a heap of water from giving way during the drops' step only to be
/// stopped by its ledges afterwards, which would let the water sink into it, and they grip as
/// the library's friction would, so that a stone pressed sideways by water stays put instead of
/// being pushed here and stopped there, back and forth. They only push apart, never pull, except
/// at a hinge, which holds its pin in place both ways, so that water turns a wheel instead of
/// carrying it off.
/// </summary>
internal sealed class BodySupports
{
    public int Count { get; private set; }
    /// <summary>The body held up, and the one holding it: another entry, or -1 for one that does not give.</summary>
    public int[] Held = new int[32];
    public int[] Holder = new int[32];
    /// <summary>The way the holder pushes the held body.</summary>
    public Vector2[] Normal = new Vector2[32];
    public Vector2[] HeldArm = new Vector2[32];
    public Vector2[] HolderArm = new Vector2[32];
    /// <summary>The speed of a holder that does not give, at the touching point.</summary>
    public Vector2[] HolderVelocity = new Vector2[32];
    public float[] Mass = new float[32];
    public float[] Impulse = new float[32];
    public float[] SlideMass = new float[32];
    public float[] Slide = new float[32];
    public float[] Friction = new float[32];
    /// <summary>A hinge's pin: held both ways, without friction.</summary>
    public bool[] Pinned = new bool[32];

    public void Find(DropBodies bodies)
    {
        Count = 0;
        for (var i = 1; i < bodies.Count; i++)
        {
            if (!bodies.Moves(i)) continue;
            var body = bodies.Body[i]!;
            for (var edge = body.ContactList; edge is not null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) continue;
                var other = edge.Other;
                var j = bodies.Find(other);
                if (j >= 0 && bodies.Moves(j) && j < i) continue;
                contact.GetWorldManifold(out var normal, out var points);
                // The library's normal points from the first fixture's body to the second's.
                var n = normal.ToNumerics() * (contact.FixtureB.Body == body ? 1f : -1f);
                for (var k = 0; k < contact.Manifold.PointCount; k++)
                {
                    var c = Add(bodies, i, j >= 0 && bodies.Moves(j) ? j : -1, other, n, points[k].ToNumerics());
                    Friction[c] = contact.Friction;
                }
            }
            for (var edge = body.JointList; edge is not null; edge = edge.Next)
                if (edge.Joint is RevoluteJoint { Enabled: true } hinge) Pin(bodies, i, body, hinge, edge.Other);
        }
    }

    void Pin(DropBodies bodies, int i, Body body, RevoluteJoint hinge, Body other)
    {
        var j = bodies.Find(other);
        var holder = j >= 0 && bodies.Moves(j) ? j : -1;
        if (holder >= 0 && holder < i) return;
        var anchor = (hinge.BodyA == body ? hinge.WorldAnchorA : hinge.WorldAnchorB).ToNumerics();
        foreach (var axis in (ReadOnlySpan<Vector2>)[Vector2.UnitX, Vector2.UnitY])
        {
            var c = Add(bodies, i, holder, other, axis, anchor);
            Pinned[c] = true;
        }
    }

    int Add(DropBodies bodies, int held, int holder, Body other, Vector2 n, Vector2 point)
    {
        if (Count == Held.Length) Grow(Count * 2);
        var c = Count++;
        Held[c] = held;
        Holder[c] = holder;
        Normal[c] = n;
        HeldArm[c] = point - bodies.Centre[held];
        HolderArm[c] = holder >= 0 ? point - bodies.Centre[holder] : Vector2.Zero;
        HolderVelocity[c] = holder >= 0 ? Vector2.Zero : other.GetLinearVelocityFromWorldPoint(point.ToAether()).ToNumerics();
        Mass[c] = MassAlong(bodies, c, n);
        SlideMass[c] = MassAlong(bodies, c, new Vector2(-n.Y, n.X));
        Impulse[c] = Slide[c] = Friction[c] = 0f;
        Pinned[c] = false;
        return c;
    }

    float MassAlong(DropBodies bodies, int c, Vector2 direction)
    {
        var give = bodies.Give(Held[c], HeldArm[c], direction) + (Holder[c] >= 0 ? bodies.Give(Holder[c], HolderArm[c], direction) : 0f);
        return give > 0f ? 1f / give : 0f;
    }

    void Grow(int capacity)
    {
        Array.Resize(ref Held, capacity);
        Array.Resize(ref Holder, capacity);
        Array.Resize(ref Normal, capacity);
        Array.Resize(ref HeldArm, capacity);
        Array.Resize(ref HolderArm, capacity);
        Array.Resize(ref HolderVelocity, capacity);
        Array.Resize(ref Mass, capacity);
        Array.Resize(ref Impulse, capacity);
        Array.Resize(ref SlideMass, capacity);
        Array.Resize(ref Slide, capacity);
        Array.Resize(ref Friction, capacity);
        Array.Resize(ref Pinned, capacity);
    }
}
