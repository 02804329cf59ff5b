/*
 * Keeps the library's bodies, fixtures and joints in step with the components that are enabled. A
 * collider joins the body of the nearest Rigidbody2D at or above it, or gets a static body of its
 * own, so attaching or detaching a rigidbody has to move its colliders across. Joints are made
 * when both bodies exist and otherwise tried again by ConnectJoints at each step. ApplySettings,
 * ApplyFilter and UpdateMass push values in and record what was pushed, which Step later compares.
 * The coordinate helpers at the end rely on RefreshSpace having run.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Vector2 = System.Numerics.Vector2;

namespace Trickleon.Platform;

/// <summary>Bodies, colliders and joints coming into and leaving the simulation.</summary>
public sealed partial class PhysicsWorld
{
    internal void Attach(Rigidbody2D rb)
    {
        if (rb.body is not null) return;
        rb.world = this;
        RefreshSpace();
        var pose = SpacePose(rb.transform);
        var body = world.CreateBody(pose.position.ToAether(), pose.angle * AetherMath.DegreesToRadians, ToAether(rb.bodyType));
        body.Tag = rb;
        body.LinearVelocity = rb.TakeVelocityBeforeBody().ToAether();
        rb.body = body;
        rb.frozenPosition = pose.position;
        rb.writtenLocalPosition = rb.transform.localPosition;
        rb.writtenLocalAngle = rb.transform.localAngle;
        // NaN equals nothing, so ApplySettings below sets the mass even if no collider joins the
        // body.
        rb.builtMass = float.NaN;
        bodies.Add(rb);

        // Colliders below that were fixed in place (or moved with a body further up) now move with this one.
        foreach (var c in rb.gameObject.GetComponentsInChildren<ShapeCollider2D>())
            if (c.world == this && c.isActiveAndEnabled && FindBody(c) == rb) { Detach(c); Attach(c); }
        ApplySettings(rb, body);
    }

    internal void Detach(Rigidbody2D rb)
    {
        if (rb.body is not { } body) return;
        // Copied to an array first, because detaching a collider alters both the list and
        // attachedTo.
        var carried = colliders.Where(c => c.attachedTo == rb).ToArray();
        foreach (var c in carried) Detach(c);
        // The library drops a body's joints along with the body. Clearing the reference lets
        // ConnectJoints make a new one if a body returns.
        foreach (var j in joints)
            if (j.joint is { } joint && (joint.BodyA == body || joint.BodyB == body)) j.joint = null;
        world.Remove(body);
        rb.body = null;
        bodies.Remove(rb);
        // Comes after rb.body is cleared; otherwise FindBody could hand the colliders back to the
        // removed body.
        foreach (var c in carried)
            if (c.isActiveAndEnabled && !c.IsDestroyed) Attach(c);
    }

    internal void Attach(ShapeCollider2D c)
    {
        if (c.fixtures.Count > 0 || c.ownBody is not null) return;
        c.world = this;
        RefreshSpace();
        var rb = FindBody(c);
        Body body;
        if (rb?.body is { } moving) body = moving;
        else
        {
            rb = null;
            var pose = SpacePose(c.transform);
            body = world.CreateBody(pose.position.ToAether(), pose.angle * AetherMath.DegreesToRadians, BodyType.Static);
            body.Tag = c;
            c.ownBody = body;
        }
        c.attachedTo = rb;

        // Takes points from the collider's object to space, then into the body's frame. With an
        // unturned body at (2, 0) and an object at (3, 1), the object's origin lands at (1, 1).
        var toBody = ObjectToSpace(c.transform) * InversePose(body);
        var shapes = new List<Shape>();
        c.CreateShapes(toBody, shapes);
        foreach (var shape in shapes)
        {
            var fixture = body.CreateFixture(shape);
            fixture.Tag = c;
            c.fixtures.Add(fixture);
        }
        c.builtScale = c.transform.lossyScale;
        c.builtGeometry = c.Geometry;
        ApplyFilter(c);
        colliders.Add(c);
        // New fixtures change the solid area, so the same total mass has to be spread again.
        if (rb is not null) UpdateMass(rb, body);
    }

    internal void Detach(ShapeCollider2D c)
    {
        if (c.fixtures.Count == 0 && c.ownBody is null) return;
        // Taken before the fields are cleared, as the mass update at the end needs to know which
        // body lost fixtures.
        var body = c.ownBody ?? c.attachedTo?.body;
        foreach (var fixture in c.fixtures)
            if (fixture.Body is { } owner && owner.World == world) owner.Remove(fixture);
        c.fixtures.Clear();
        if (c.ownBody is { } own) world.Remove(own);
        c.ownBody = null;
        colliders.Remove(c);
        if (c.attachedTo is { } rb && body is not null && rb.body == body) UpdateMass(rb, body);
        c.attachedTo = null;
    }

    internal void Attach(HingeJoint2D j)
    {
        j.world = this;
        if (!joints.Contains(j)) joints.Add(j);
        Connect(j);
    }

    internal void Detach(HingeJoint2D j)
    {
        // The joint may already have left the world with one of its bodies, so its presence is
        // checked before removal.
        if (j.joint is { } joint && world.JointList.Contains(joint)) world.Remove(joint);
        j.joint = null;
        joints.Remove(j);
    }

    void ConnectJoints()
    {
        foreach (var j in joints)
            if (j.joint is null && j.isActiveAndEnabled) Connect(j);
    }

    /// <summary>Makes the joint once the bodies it needs are in the simulation.</summary>
    void Connect(HingeJoint2D j)
    {
        // Does nothing if already joined or if this object's body is not there yet; the same holds
        // for a connected body still missing below. The next step tries again.
        if (j.joint is not null || j.GetComponent<Rigidbody2D>()?.body is not { } own) return;
        var other = j.connectedBody is null ? Ground() : j.connectedBody.body;
        if (other is null) return;
        // The final true tells the library that the anchor is in simulation coordinates, not in
        // those of a body.
        var anchor = Vector2.Transform(j.anchor, ObjectToSpace(j.transform));
        var joint = new RevoluteJoint(other, own, anchor.ToAether(), true)
        {
            LimitEnabled = j.useLimits,
        };
        if (j.useLimits) joint.SetLimits(j.lowerAngle * AetherMath.DegreesToRadians, j.upperAngle * AetherMath.DegreesToRadians);
        world.Add(joint);
        j.joint = joint;
    }

    /// <summary>
    /// One untagged static body at the origin, made on first need and shared by the joints pinned
    /// to the world.
    /// </summary>
    Body Ground() => ground ??= world.CreateBody(nkast.Aether.Physics2D.Common.Vector2.Zero, 0f, BodyType.Static);

    static Rigidbody2D? FindBody(ShapeCollider2D c)
    {
        // The nearest Rigidbody2D decides. If it is disabled or has no body yet, the search ends
        // with none, and the collider stays fixed rather than joining a body further up.
        for (var t = c.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody2D>() is { } rb)
                return rb.isActiveAndEnabled && rb.body is not null ? rb : null;
        return null;
    }

    void ApplySettings(Rigidbody2D rb, Body body)
    {
        var type = ToAether(rb.bodyType);
        if (body.BodyType != type)
        {
            body.BodyType = type;
            // UpdateMass skips bodies that are not dynamic, so a change of type has to force the
            // mass to be set again.
            rb.builtMass = float.NaN;
        }
        body.LinearDamping = rb.drag;
        body.AngularDamping = rb.angularDrag;
        body.IgnoreGravity = rb.gravityScale == 0f;
        body.IsBullet = rb.continuousAgainstMoving;
        var fixedRotation = (rb.constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        if (body.FixedRotation != fixedRotation) body.FixedRotation = fixedRotation;
        // Freezing an axis holds it where the body is now. The place is taken only when the
        // position flags change; taking it every step would let the body creep.
        if ((rb.constraints & RigidbodyConstraints2D.FreezePosition) != (rb.builtConstraints & RigidbodyConstraints2D.FreezePosition))
            rb.frozenPosition = body.Position.ToNumerics();
        rb.builtConstraints = rb.constraints;
        if (rb.mass != rb.builtMass) UpdateMass(rb, body);
    }

    /// <summary>Spreads the body's mass evenly over the area of its solid colliders.</summary>
    static void UpdateMass(Rigidbody2D rb, Body body)
    {
        if (body.BodyType != BodyType.Dynamic) return;
        var area = 0f;
        foreach (var f in body.FixtureList)
            if (!f.IsSensor) area += f.Shape.MassData.Area;
        // Mass 6 over solid areas 1 and 2 gives density 2, so the fixtures weigh 2 and 4. Triggers
        // weigh nothing. A body without solid area has its mass set directly instead.
        var density = area > 0f ? rb.mass / area : 0f;
        foreach (var f in body.FixtureList) f.Shape.Density = f.IsSensor ? 0f : density;
        body.ResetMassData();
        if (area <= 0f) body.Mass = rb.mass;
        rb.builtMass = rb.mass;
    }

    void ApplyFilter(ShapeCollider2D c)
    {
        var layer = c.gameObject.layer;
        // Category bits stop at 30, so layer 31 shares the bit of layer 30.
        var category = (Category)(1 << Math.Clamp(layer, 0, 30));
        var collidesWith = (Category)(collisionMasks[layer] & (int)Category.All);
        foreach (var f in c.fixtures)
        {
            f.IsSensor = c.isTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            // Assigned only on change, because the library refilters the fixture's contacts on
            // assignment.
            if (f.CollisionCategories != category) f.CollisionCategories = category;
            if (f.CollidesWith != collidesWith) f.CollidesWith = collidesWith;
        }
        c.builtLayer = layer;
        c.builtTrigger = c.isTrigger;
        c.builtFriction = c.Friction;
        c.builtBounciness = c.Bounciness;
    }

    static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    // ---- coordinates ---------------------------------------------------------------------

    Matrix3x2 ObjectToSpace(Transform t) => t.localToWorld * worldToSpace;

    Pose2D SpacePose(Transform t)
    {
        var m = ObjectToSpace(t);
        // The angle is the direction of the object's x axis, so scale drops out: a quarter turn at
        // scale 2 has M11 = 0 and M12 = 2, giving 90 degrees.
        return new Pose2D(new Vector2(m.M31, m.M32), MathF.Atan2(m.M12, m.M11) * AetherMath.RadiansToDegrees);
    }

    static Matrix3x2 InversePose(Body body)
    {
        var pose = new Pose2D(body.Position.ToNumerics(), body.Rotation * AetherMath.RadiansToDegrees).Matrix;
        return Matrix3x2.Invert(pose, out var inverse) ? inverse : Matrix3x2.Identity;
    }

    Vector2 ToSpace(Vector2 worldPoint) => Vector2.Transform(worldPoint, worldToSpace);
}
