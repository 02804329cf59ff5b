namespace Trickleon.Platform;

/// <summary>Starting the simulation afresh at a level load. The library's world keeps traces of
/// everything it ever held (the order of its contacts, the shape of its search tree), so a level
/// played after another would not play quite the same; a new world with only what lasts does.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>An empty world with this one's gravity, layer rules and space.</summary>
    internal PhysicsWorld Renewed()
    {
        var fresh = new PhysicsWorld { space = space, gravity = gravity };
        Array.Copy(collisionMasks, fresh.collisionMasks, collisionMasks.Length);
        return fresh;
    }

    /// <summary>Moves every live body, collider and joint that <paramref name="keep"/> accepts
    /// into <paramref name="fresh"/>, bodies first so that colliders find them; the others stay
    /// here and leave this world when they are destroyed.</summary>
    internal void MoveLiveTo(PhysicsWorld fresh, Func<Component, bool> keep)
    {
        var movingBodies = bodies.Where(b => b.isActiveAndEnabled && keep(b)).ToList();
        var movingColliders = colliders.Where(c => c.isActiveAndEnabled && keep(c)).ToList();
        var movingJoints = joints.Where(j => j.isActiveAndEnabled && keep(j)).ToList();
        foreach (var j in movingJoints) Detach(j);
        foreach (var c in movingColliders) Detach(c);
        foreach (var b in movingBodies) Detach(b);
        foreach (var b in movingBodies) fresh.Attach(b);
        foreach (var c in movingColliders) fresh.Attach(c);
        foreach (var j in movingJoints) fresh.Attach(j);
        MoveDropsTo(fresh, keep);
    }
}
