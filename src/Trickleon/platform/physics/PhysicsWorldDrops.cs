/*
 * Drops are not library bodies: each holds a slot in the arrays of the liquid's DropStore. Join
 * fills the slot and puts the drop in play, Rest takes it out of play but keeps the slot, and
 * Forget gives the slot up. Changes made here between steps are announced with liquid.Moved.
 * StepDrops runs just before the library's own step, and WriteBackDrops moves the transforms and
 * queues notices after it.
 */
using System.Numerics;
using Vector2 = System.Numerics.Vector2;

namespace Trickleon.Platform;

/// <summary>Drops of liquid coming into the world, stepping, and their transforms and notices after the step.</summary>
public sealed partial class PhysicsWorld
{
    readonly LiquidSimulation liquid = new();
    readonly DropNotices dropNotices = new();
    /// <summary>
    /// This and the next delegate are made once in the constructor, so passing them on each step
    /// allocates nothing.
    /// </summary>
    readonly Func<Collider2D, bool> listens;
    readonly Action<ShapeCollider2D, List<Collider2D>> dropsInTrigger;
    readonly List<ShapeCollider2D> listeningTriggers = [];

    internal DropStore Drops => liquid.Drops;

    /// <summary>How many drops are in play.</summary>
    public int DropCount
    {
        get
        {
            // Drops may have joined or rested since the last step, so the live list is gathered
            // before counting.
            liquid.Drops.CollectLive();
            return liquid.Drops.LiveCount;
        }
    }

    internal void Join(WaterParticle drop)
    {
        drop.world = this;
        RefreshSpace();
        var drops = liquid.Drops;
        // A drop that only rested still has its slot and takes it up again.
        if (drop.slot < 0) drop.slot = drops.Add(drop);
        var s = drop.slot;
        var toSpace = ObjectToSpace(drop.transform);
        drops.Position[s] = new Vector2(toSpace.M31, toSpace.M32);
        drops.Velocity[s] = drop.TakeVelocityBeforeJoining();
        // A drop stays round, so the larger axis scale counts: radius 0.1 under scales 2 and 3
        // becomes 0.3.
        drops.Radius[s] = drop.radius * MathF.Max(new Vector2(toSpace.M11, toSpace.M12).Length(), new Vector2(toSpace.M21, toSpace.M22).Length());
        drops.InverseMass[s] = drop.mass > 0f ? 1f / drop.mass : 0f;
        drops.Drag[s] = drop.drag;
        drops.Viscosity[s] = drop.viscosity;
        // The same limit as the category bits in ApplyFilter, so drops and colliders agree on
        // layers.
        drops.Layer[s] = Math.Clamp(drop.gameObject.layer, 0, 30);
        drops.Live[s] = true;
        liquid.Moved();
    }

    internal void Rest(WaterParticle drop)
    {
        if (drop.slot < 0) return;
        liquid.Drops.Live[drop.slot] = false;
        liquid.Moved();
    }

    internal void Forget(WaterParticle drop)
    {
        if (drop.slot < 0) return;
        liquid.Drops.Remove(drop.slot);
        // A negative slot marks a drop as belonging to no world; Rest, Place and Forget then do
        // nothing.
        drop.slot = -1;
        drop.world = null;
        liquid.Moved();
    }

    /// <summary>Puts a drop of this world at a point of the world with a speed (units/s in the physics' coordinates).</summary>
    internal void Place(WaterParticle drop, Vector2 worldPoint, Vector2 velocity)
    {
        if (drop.slot < 0) return;
        RefreshSpace();
        liquid.Drops.Position[drop.slot] = ToSpace(worldPoint);
        liquid.Drops.Velocity[drop.slot] = velocity;
        liquid.Moved();
    }

    /// <summary>Moves the drops in play that <paramref name="keep"/> accepts into <paramref name="fresh"/>, where they are, as fast as they were.</summary>
    void MoveDropsTo(PhysicsWorld fresh, Func<Component, bool> keep)
    {
        var drops = liquid.Drops;
        var moving = new List<(WaterParticle drop, Vector2 velocity)>();
        // Gathered before any is moved, because Forget gives up slots in the arrays being walked.
        for (var s = 0; s < drops.SlotCount; s++)
            if (drops.Live[s] && drops.Owner[s] is { } drop && keep(drop)) moving.Add((drop, drops.Velocity[s]));
        foreach (var (drop, velocity) in moving)
        {
            Forget(drop);
            // Set after leaving and before joining, so that Join can take it up; the position
            // comes from the transform.
            drop.velocity = velocity;
            fresh.Join(drop);
        }
    }

    void StepDrops(float seconds) => liquid.Step(world, collisionMasks, world.Gravity.ToNumerics(), seconds);

    void WriteBackDrops()
    {
        foreach (var lost in liquid.Lost) lost.active = false;
        var drops = liquid.Drops;
        Transform? parent = null;
        var toParent = Matrix3x2.Identity;
        for (var i = 0; i < drops.LiveCount; i++)
        {
            var s = drops.LiveSlots[i];
            var t = drops.Owner[s]!.transform;
            if (t.parent != parent)
            {
                parent = t.parent;
                // Goes from space to the world, then into the parent. A parent that cannot be
                // inverted leaves the point in world coordinates.
                toParent = parent is not null && Matrix3x2.Invert(parent.localToWorld, out var inverse) ? spaceToWorld * inverse : spaceToWorld;
            }
            t.localPosition = new Vector3(Vector2.Transform(drops.Position[s], toParent), t.localPosition.Z);
        }
        // Both searches add to the queue that DeliverContacts empties next, so drop notices arrive
        // in the same step.
        dropNotices.FindTouches(liquid, listens, begun);
        listeningTriggers.Clear();
        // Only enabled triggers with a listener are searched for drops, which spares the overlap
        // tests for the others.
        foreach (var c in colliders)
            if (c.isTrigger && c.isActiveAndEnabled && HasListeners(c)) listeningTriggers.Add(c);
        dropNotices.FindEntries(listeningTriggers, dropsInTrigger, begun);
    }

    /// <summary>
    /// Without a filter, the layer collision matrix decides which drops count.
    /// </summary>
    void DropsInTrigger(ShapeCollider2D trigger, List<Collider2D> found) => OverlappingDrops(trigger.fixtures, null, found);
}
