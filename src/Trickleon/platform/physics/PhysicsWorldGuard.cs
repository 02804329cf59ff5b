using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trickleon.Platform;

/// <summary>
/// Keeps bodies the simulation cannot step out of it. Just before each step, a body whose pose or
/// speed is no longer a number, or one that has left the world far behind, is taken out of the
/// simulation with one line in the log: the library would otherwise spend a step without end on
/// it, or carry it falling for ever. Bodies given to <see cref="RemoveWhenLeavingWorld"/> (a
/// dropped stroke) go as soon as they are wholly outside the world. A body taken out stays where
/// it was, still and unseen by every other body, until its object builds a fresh one.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Half the world's size in units: the play area is 7.2 by 12.8, centred on 0, 0.</summary>
    public const float WorldHalfWidth = 3.6f;
    public const float WorldHalfHeight = 6.4f;
    /// <summary>Units outside the world beyond which a body can never come back into play.</summary>
    public const float FarOutsideWorld = 50f;

    readonly HashSet<Rigidbody2D> leaveWithWorld = [];
    readonly List<Body> outOfPlay = [];

    /// <summary>Takes <paramref name="rb"/>'s body out of play as soon as all of it is outside the world.</summary>
    public void RemoveWhenLeavingWorld(Rigidbody2D rb) => leaveWithWorld.Add(rb);

    void GuardBodies()
    {
        leaveWithWorld.RemoveWhere(rb => rb.body is null || rb.IsDestroyed);
        outOfPlay.Clear();
        foreach (var body in world.BodyList)
        {
            if (!body.Enabled || WhyOutOfPlay(body) is not { } reason) continue;
            outOfPlay.Add(body);
            // A dropped stroke leaving the world is ordinary play; anything else going astray is worth a warning.
            Log.Write(reason == FellOut ? LogLevel.Info : LogLevel.Warning, $"Physics: took {NameOf(body)} out of play: {reason}.");
        }
        foreach (var body in outOfPlay)
        {
            body.LinearVelocity = AetherVector2.Zero;
            body.AngularVelocity = 0f;
            body.Enabled = false;
        }
    }

    const string FellOut = "it fell out of the world";

    string? WhyOutOfPlay(Body body)
    {
        if (!IsFinite(body.Position) || !float.IsFinite(body.Rotation) || !IsFinite(body.LinearVelocity) || !float.IsFinite(body.AngularVelocity))
            return "its position or speed is no longer a number";
        if (body.BodyType == BodyType.Static) return null;
        var outside = DistanceOutsideWorld(body.Position);
        if (outside > FarOutsideWorld) return $"it is {outside:0} units outside the world";
        if (body.Tag is Rigidbody2D rb && leaveWithWorld.Contains(rb) && WhollyOutsideWorld(body)) return FellOut;
        return null;
    }

    static float DistanceOutsideWorld(AetherVector2 p)
    {
        var dx = MathF.Max(MathF.Abs(p.X) - WorldHalfWidth, 0f);
        var dy = MathF.Max(MathF.Abs(p.Y) - WorldHalfHeight, 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    static bool WhollyOutsideWorld(Body body)
    {
        if (body.FixtureList.Count == 0) return DistanceOutsideWorld(body.Position) > 0f;
        body.GetTransform(out var pose);
        foreach (var fixture in body.FixtureList)
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out AABB box, ref pose, child);
                if (box.LowerBound.X < WorldHalfWidth && box.UpperBound.X > -WorldHalfWidth && box.LowerBound.Y < WorldHalfHeight && box.UpperBound.Y > -WorldHalfHeight)
                    return false;
            }
        return true;
    }

    static bool IsFinite(AetherVector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    static string NameOf(Body body) => body.Tag switch
    {
        Rigidbody2D rb => $"'{rb.gameObject.name}'",
        Collider2D c => $"'{c.gameObject.name}'",
        _ => "a body",
    };
}
