/*
 * Step is the hub of one fixed step, and its phases depend on their order: the space matrices are
 * refreshed, changed settings go in, joints and the guard run, drops and then bodies are
 * simulated, and poses come back. The bodies, colliders and joints lists it walks are filled by
 * the Attach and Detach methods. Changes are noticed by comparing components with the built and
 * written copies kept on them from the last pass. Contacts found on the way are queued in begun,
 * and DeliverContacts hands them to listeners at the end.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Trickleon.Platform;

/// <summary>
/// The scene's 2D physics, over the Aether library. Each fixed step: settings and transforms that
/// code changed go into the simulation, the simulation steps, poses come back to the transforms,
/// and then (never during the step) components hear of new contacts and trigger overlaps.
/// Everything is simulated in the coordinates of <see cref="space"/> when it is set (the play
/// area), so moving or shrinking the play area on screen leaves the physics untouched.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    /// <summary>Solver passes per step: enough for piles of water to stand still.</summary>
    const int VelocityIterations = 8;
    const int PositionIterations = 3;

    readonly World world;
    /// <summary>
    /// Row n is the mask of layer n; a set bit m means n meets m. All bits start set, so layers
    /// meet until told otherwise.
    /// </summary>
    readonly int[] collisionMasks = Enumerable.Repeat(~0, 32).ToArray();
    readonly List<Rigidbody2D> bodies = [];
    readonly List<ShapeCollider2D> colliders = [];
    readonly List<HingeJoint2D> joints = [];
    /// <summary>
    /// Filled by OnBeginContact during the step and by the drop notices after it; DeliverContacts
    /// empties it.
    /// </summary>
    readonly List<(Collider2D a, Collider2D b)> begun = [];
    readonly List<ShapeCollider2D> needRebuild = [];
    SolverIterations iterations = new() { VelocityIterations = VelocityIterations, PositionIterations = PositionIterations, TOIVelocityIterations = VelocityIterations, TOIPositionIterations = 20 };
    Body? ground;
    /// <summary>
    /// A pair that RefreshSpace sets together. Vectors are rows, so a product of matrices applies
    /// its left one first.
    /// </summary>
    Matrix3x2 spaceToWorld = Matrix3x2.Identity;
    Matrix3x2 worldToSpace = Matrix3x2.Identity;
    float spaceAngle;

    public PhysicsWorld()
    {
        world = new World(DefaultGravity.ToAether());
        world.ContactManager.BeginContact = OnBeginContact;
        listens = HasListeners;
        dropsInTrigger = DropsInTrigger;
    }

    /// <summary>The transform whose coordinates the simulation runs in; none for the world's.</summary>
    public Transform? space;

    /// <summary>
    /// Measured along the axes of the space transform when there is one, so turning the play area
    /// turns the pull with it on screen.
    /// </summary>
    public Vector2 gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToAether();
    }

    public int BodyCount => world.BodyList.Count;

    /// <summary>True only inside the simulation step itself, when the world may not change.</summary>
    public bool IsStepping => world.IsLocked;

    /// <summary>Whether objects on these two layers pass through each other.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        // Both rows are kept in agreement: ignoring 3 and 5 clears bit 5 of row 3 and bit 3 of row
        // 5. Filters are applied here at once because PrepareColliders compares layers and
        // surfaces, not masks, and would miss the change.
        SetBit(layerA, layerB, !ignore);
        SetBit(layerB, layerA, !ignore);
        foreach (var c in colliders) ApplyFilter(c);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (collisionMasks[layerA] & (1 << layerB)) == 0;

    public void Step(float seconds)
    {
        RefreshSpace();
        PrepareBodies(seconds);
        PrepareColliders();
        ConnectJoints();
        // Runs after the preparation so that it also sees the poses and speeds just set by Drive
        // and Teleport.
        GuardBodies();
        StepDrops(seconds);
        world.Step(seconds, ref iterations);
        // The step overload that takes solver settings leaves forces in place; a push lasts one step.
        world.ClearForces();
        // Both write-backs precede delivery, so listeners see transforms as they are after the
        // step; the drops' one also adds its own pairs to the queue.
        WriteBackBodies();
        WriteBackDrops();
        DeliverContacts();
    }

    void SetBit(int layer, int other, bool collide)
    {
        if (collide) collisionMasks[layer] |= 1 << other;
        else collisionMasks[layer] &= ~(1 << other);
    }

    void RefreshSpace()
    {
        spaceToWorld = space?.localToWorld ?? Matrix3x2.Identity;
        spaceAngle = space?.angle ?? 0f;
        // A space scaled to zero has no inverse; identity then stands in for it.
        if (!Matrix3x2.Invert(spaceToWorld, out worldToSpace)) worldToSpace = Matrix3x2.Identity;
    }

    void PrepareBodies(float seconds)
    {
        foreach (var rb in bodies)
        {
            var body = rb.body!;
            ApplySettings(rb, body);
            // Other bodies jump only if their local pose differs from the one last written, which
            // means code moved them. A parent that moves does not count, since local values are
            // compared.
            if (body.BodyType == BodyType.Kinematic) Drive(body, SpacePose(rb.transform), seconds);
            else if (rb.transform.localPosition != rb.writtenLocalPosition || rb.transform.localAngle != rb.writtenLocalAngle)
                Teleport(rb, body);
            // The library already applies gravity once, so only the difference is added: mass 2 at
            // scale 0.5 weighs -19.62 and gets +9.81 here, half the pull. Scale 0 is handled by
            // IgnoreGravity in ApplySettings.
            if (rb.gravityScale is not (0f or 1f) && body.BodyType == BodyType.Dynamic)
                body.ApplyForce(world.Gravity * (body.Mass * (rb.gravityScale - 1f)));
            var v = body.LinearVelocity;
            // Speed along a frozen axis is dropped before the step; WriteBackBodies then undoes
            // any drift the solver still caused.
            if ((rb.constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
            if ((rb.constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
            body.LinearVelocity = v;
        }
    }

    /// <summary>A kinematic body follows its transform by travelling there during the step, so
    /// that it pushes what it meets instead of jumping through it.</summary>
    static void Drive(Body body, Pose2D target, float seconds)
    {
        var current = body.Rotation * AetherMath.RadiansToDegrees;
        var turn = Lerp.AngleShortest(current, target.angle, 1f) - current;
        // The speed that covers the gap in exactly one step: 0.1 units in 0.02 s gives 5 units/s.
        // It is worked out afresh each step, so a transform at rest brings the body to rest. The
        // step length must not be zero.
        body.LinearVelocity = ((target.position - body.Position.ToNumerics()) / seconds).ToAether();
        body.AngularVelocity = turn * AetherMath.DegreesToRadians / seconds;
    }

    /// <summary>Code moved a dynamic object: its body jumps there, keeping its speed.</summary>
    void Teleport(Rigidbody2D rb, Body body)
    {
        var pose = SpacePose(rb.transform);
        body.SetTransform(pose.position.ToAether(), pose.angle * AetherMath.DegreesToRadians);
        body.Awake = true;
        // A frozen axis must hold the new place, or the write-back would pull the body to the old
        // one. Recording the local pose below keeps the next step from jumping again.
        rb.frozenPosition = pose.position;
        rb.writtenLocalPosition = rb.transform.localPosition;
        rb.writtenLocalAngle = rb.transform.localAngle;
    }

    void PrepareColliders()
    {
        needRebuild.Clear();
        foreach (var c in colliders)
        {
            // Layer, trigger flag and surface can be changed on existing fixtures; a change of
            // geometry, or of scale on a collider with its own body, needs new shapes.
            if (c.builtLayer != c.gameObject.layer || c.builtTrigger != c.isTrigger || c.builtFriction != c.Friction || c.builtBounciness != c.Bounciness)
                ApplyFilter(c);
            if (!c.builtGeometry.Equals(c.Geometry) || (c.ownBody is not null && c.transform.lossyScale != c.builtScale)) needRebuild.Add(c);
            else if (c.ownBody is { } own) FollowStatic(c, own);
        }
        // Rebuilt after the loop, because attaching and detaching alter the colliders list being
        // walked.
        foreach (var c in needRebuild) c.Rebuild();
    }

    void FollowStatic(ShapeCollider2D c, Body own)
    {
        var pose = SpacePose(c.transform);
        // Still colliders are left alone. The position limit is squared, so 1e-10 means 0.00001
        // units.
        if (Vector2.DistanceSquared(pose.position, own.Position.ToNumerics()) > 1e-10f || MathF.Abs(pose.angle * AetherMath.DegreesToRadians - own.Rotation) > 1e-6f)
            own.SetTransform(pose.position.ToAether(), pose.angle * AetherMath.DegreesToRadians);
    }

    void WriteBackBodies()
    {
        foreach (var rb in bodies)
        {
            var body = rb.body!;
            // A sleeping body has not moved, and the other types take their pose from the
            // transform, not the reverse.
            if (body.BodyType != BodyType.Dynamic || !body.Awake) continue;
            var frozen = rb.constraints & RigidbodyConstraints2D.FreezePosition;
            if (frozen != 0)
            {
                var p = body.Position;
                if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) p.X = rb.frozenPosition.X;
                if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) p.Y = rb.frozenPosition.Y;
                body.SetTransform(p, body.Rotation);
            }
            var t = rb.transform;
            var world2 = Vector2.Transform(body.Position.ToNumerics(), spaceToWorld);
            t.position = new Vector3(world2, t.position.Z);
            t.angle = body.Rotation * AetherMath.RadiansToDegrees + spaceAngle;
            // Read back from the transform rather than computed, so rounding in the conversion is
            // not mistaken for a move by code.
            rb.writtenLocalPosition = t.localPosition;
            rb.writtenLocalAngle = t.localAngle;
        }
    }

    bool OnBeginContact(Contact contact)
    {
        // Called inside the library's step, when the world is locked, so the pair is only queued.
        // Pairs nobody listens to are dropped early. Returning true lets the contact stand.
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b && (HasListeners(a) || HasListeners(b)))
            begun.Add((a, b));
        return true;
    }

    static bool HasListeners(Collider2D c)
    {
        var o = c.gameObject;
        if (o.contactListeners + o.triggerListeners > 0) return true;
        var r = c.attachedRigidbody?.gameObject;
        return r is not null && r != o && r.contactListeners + r.triggerListeners > 0;
    }

    void DeliverContacts()
    {
        if (begun.Count == 0) return;
        // Copied and cleared first, so contacts that begin while listeners run wait for the next
        // delivery instead of disturbing this loop.
        var pairs = begun.ToArray();
        begun.Clear();
        foreach (var (a, b) in pairs)
        {
            if (!IsLive(a) || !IsLive(b)) continue;
            var trigger = a.isTrigger || b.isTrigger;
            Tell(a, b, trigger);
            // Checked again because the first listener may have destroyed or disabled either
            // collider.
            if (IsLive(a) && IsLive(b)) Tell(b, a, trigger);
        }
    }

    static bool IsLive(Collider2D c) => !c.IsDestroyed && c.isActiveAndEnabled;

    static void Tell(Collider2D self, Collider2D other, bool trigger)
    {
        TellObject(self.gameObject, self, other, trigger);
        // A collider on a child object also reports to the object carrying its body, unless they
        // are the same object, which would hear it twice.
        if (self.attachedRigidbody?.gameObject is { } bodyObject && bodyObject != self.gameObject)
            TellObject(bodyObject, self, other, trigger);
    }

    static void TellObject(GameObject target, Collider2D self, Collider2D other, bool trigger)
    {
        if (trigger ? target.triggerListeners == 0 : target.contactListeners == 0) return;
        // A copy, since a listener may add or remove components. One that throws is reported and
        // the rest are still told.
        foreach (var component in target.Components.ToArray())
        {
            if (!component.isActiveAndEnabled) continue;
            try
            {
                if (trigger && component is ITriggerListener t) t.OnTriggerEnter2D(other);
                else if (!trigger && component is IContactListener l) l.OnCollisionEnter2D(new Collision2D(other, self));
            }
            catch (Exception e)
            {
                Scene.ReportHookFailure(component, trigger ? nameof(ITriggerListener.OnTriggerEnter2D) : nameof(IContactListener.OnCollisionEnter2D), e);
            }
        }
    }
}
