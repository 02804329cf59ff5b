using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Trickleon.Platform;

/// <summary>
/// Lifts each body that lies in water by the weight of the water it pushes aside, and slows it as
/// water would. Drops alone pack like sand: a light barrel under a heap of them would stay down,
/// held by the drops that jam over it, where real water presses harder underneath than on top. The
/// water's level beside a body is the top of the standing drops just left and right of it, climbing
/// from the lowest drop to the next while they touch, so that the water a pot holds, rain on a
/// stroke or a drop caught above the water does not count; the part of the body below that level is
/// found by cutting the body's outlines at that level.
/// </summary>
internal sealed class Buoyancy
{
    /// <summary>How far beside a body (units) the drops that tell the water's level are looked for.</summary>
    const float SideReach = 0.3f;
    /// <summary>Drops faster than this (units/s) are falling or splashing, not standing water.</summary>
    const float StandingSpeed = 1.5f;
    /// <summary>A packed liquid gives each drop of radius r an area of 2√3 r².</summary>
    static readonly float PackedArea = 2f * MathF.Sqrt(3f);
    /// <summary>How quickly water stills a body wholly under it (1/s).</summary>
    public const float Drag = 5f;
    /// <summary>Standing drops this much further apart (in drop radii) than touching still make one body of water.</summary>
    const float TouchingSlack = 0.6f;

    public Vector2[] Lift = new Vector2[16];
    public Vector2[] Arm = new Vector2[16];
    /// <summary>The share of the body under the water's level.</summary>
    public float[] Wet = new float[16];

    readonly List<int> near = [];
    readonly List<(float Height, int Slot)> heights = [];

    public void Find(DropStore drops, DropGrid grid, ObstacleSet outlines, DropBodies bodies, Vector2 gravity)
    {
        if (Lift.Length < bodies.Count)
        {
            Lift = new Vector2[bodies.Count * 2];
            Arm = new Vector2[bodies.Count * 2];
            Wet = new float[bodies.Count * 2];
        }
        Array.Clear(Wet, 0, bodies.Count);
        Array.Clear(Lift, 0, bodies.Count);
        if (gravity == Vector2.Zero) return;
        var up = -Vector2.Normalize(gravity);
        for (var i = 1; i < bodies.Count; i++)
            if (bodies.Falls[i] && Box(outlines, i, out var min, out var max) && Level(drops, grid, min, max, up, out var level, out var density))
                Submerge(outlines, bodies, i, up, level, density, gravity);
    }

    static bool Box(ObstacleSet outlines, int body, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (var k = 0; k < outlines.Count; k++)
        {
            if (outlines.Items[k].Body != body) continue;
            min = Vector2.Min(min, outlines.Items[k].Min);
            max = Vector2.Max(max, outlines.Items[k].Max);
        }
        return min.X <= max.X;
    }

    /// <summary>The top, along <paramref name="up"/>, of the standing water beside the box: the lower
    /// of the two sides that have water, since water stands level and a side can only be higher where
    /// drops are wedged in a gap.</summary>
    bool Level(DropStore drops, DropGrid grid, Vector2 min, Vector2 max, Vector2 up, out float level, out float density)
    {
        near.Clear();
        var reach = new Vector2(SideReach);
        grid.Collect(min - reach, max + reach, near);
        var left = Side(drops, min, max, up, left: true, out var leftDensity);
        var right = Side(drops, min, max, up, left: false, out var rightDensity);
        (level, density) = left < right ? (left, leftDensity) : (right, rightDensity);
        if (float.IsPositiveInfinity(level)) (level, density) = left > right ? (left, leftDensity) : (right, rightDensity);
        return density > 0f;
    }

    /// <summary>The top of the water on one side, climbing from its lowest standing drop to the next
    /// while they touch; infinity when that side has none.</summary>
    float Side(DropStore drops, Vector2 min, Vector2 max, Vector2 up, bool left, out float density)
    {
        density = 0f;
        heights.Clear();
        foreach (var s in near)
        {
            var p = drops.Position[s];
            if ((left ? p.X >= min.X : p.X <= max.X) || drops.Velocity[s].LengthSquared() > StandingSpeed * StandingSpeed) continue;
            heights.Add((Vector2.Dot(p, up), s));
        }
        if (heights.Count == 0) return float.PositiveInfinity;
        heights.Sort();
        var (top, drop) = heights[0];
        foreach (var (height, s) in heights)
        {
            if (height - top > (2f + TouchingSlack) * drops.Radius[s]) break;
            (top, drop) = (height, s);
        }
        density = 1f / (drops.InverseMass[drop] * PackedArea * drops.Radius[drop] * drops.Radius[drop]);
        return top + drops.Radius[drop];
    }

    void Submerge(ObstacleSet outlines, DropBodies bodies, int i, Vector2 up, float level, float density, Vector2 gravity)
    {
        var body = bodies.Body[i]!;
        body.GetTransform(out var pose);
        var under = 0f;
        var whole = 0f;
        var centroid = Vector2.Zero;
        foreach (var fixture in body.FixtureList)
        {
            if (fixture.IsSensor) continue;
            whole += fixture.Shape.MassData.Area;
            var area = SubmergedArea.Of(fixture.Shape, up, level, ref pose, out var centre);
            if (area <= 0f) continue;
            under += area;
            centroid += area * centre;
        }
        if (under <= 0f || whole <= 0f) return;
        Lift[i] = -density * under * gravity;
        Arm[i] = centroid / under - bodies.Centre[i];
        Wet[i] = MathF.Min(under / whole, 1f);
    }
}
