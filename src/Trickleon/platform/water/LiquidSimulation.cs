using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Trickleon.Platform;

/// <summary>
/// Every drop of one physics world and the step that moves them, run just before the bodies'
/// own step: drops are sorted into a grid, contacts are found between neighbouring drops and
/// with the outlines near them, the solver moves the drops and changes the speeds of the bodies
/// they push. The grid is built again for questions asked after the drops have moved.
/// </summary>
internal sealed class LiquidSimulation
{
    /// <summary>Neighbouring drops closer than this (units) get a contact before they touch.</summary>
    const float PairMargin = 0.03f;

    public readonly DropStore Drops = new();
    public readonly DropHits Hits = new();
    public readonly DropBodies Bodies = new();
    public readonly ObstacleSet Outlines = new();
    readonly BodySupports supports = new();
    readonly Buoyancy buoyancy = new();
    readonly DropGrid grid = new();
    readonly DropPairs pairs = new();
    bool gridCurrent;
    float largestRadius;

    public void Moved() => gridCurrent = false;

    /// <summary>The grid of the drops where they are now.</summary>
    public DropGrid Grid
    {
        get
        {
            if (gridCurrent) return grid;
            Drops.CollectLive();
            largestRadius = LargestRadius();
            grid.Build(Drops, 2f * largestRadius + PairMargin);
            gridCurrent = true;
            return grid;
        }
    }

    /// <summary>Drops whose place or speed stopped being a number, taken out of the step; their objects are to be put out of play.</summary>
    public readonly List<WaterParticle> Lost = [];

    public void Step(World world, int[] collisionMasks, Vector2 gravity, float seconds)
    {
        Hits.Clear();
        SetAsideLost();
        var drops = Drops;
        var current = Grid;
        if (drops.LiveCount == 0) return;
        var categories = 0;
        var collideWith = 0;
        var fastest = 0f;
        for (var i = 0; i < drops.LiveCount; i++)
        {
            var s = drops.LiveSlots[i];
            drops.Layer[s] = Math.Clamp(drops.Owner[s]!.gameObject.layer, 0, 30);
            categories |= 1 << drops.Layer[s];
            collideWith |= collisionMasks[drops.Layer[s]];
            fastest = MathF.Max(fastest, drops.Velocity[s].LengthSquared());
            drops.Start[s] = drops.Position[s];
        }
        fastest = MathF.Min(MathF.Sqrt(fastest), 2f * WaterParticle.MaxSpeed) + gravity.Length() * seconds;

        Bodies.Begin();
        var reach = new Vector2(largestRadius + fastest * seconds);
        Outlines.Gather(world, Bodies, current.Min - reach, current.Max + reach, categories, collideWith);
        pairs.Find(drops, current, collisionMasks, PairMargin);
        Hits.Find(drops, current, Outlines, Bodies, collisionMasks, fastest, largestRadius, seconds);
        supports.Find(Bodies);
        buoyancy.Find(drops, current, Outlines, Bodies, gravity);
        DropSolver.Step(drops, pairs, Hits, Bodies, supports, buoyancy, gravity, seconds);
        pairs.Remember(drops.SlotCount);
        Hits.Remember(Outlines, drops.SlotCount);
        Bodies.ApplyToBodies();
        gridCurrent = false;
    }

    void SetAsideLost()
    {
        Lost.Clear();
        for (var s = 0; s < Drops.SlotCount; s++)
        {
            if (!Drops.Live[s]) continue;
            var p = Drops.Position[s];
            var v = Drops.Velocity[s];
            if (float.IsFinite(p.X + p.Y + v.X + v.Y)) continue;
            Drops.Live[s] = false;
            Lost.Add(Drops.Owner[s]!);
            gridCurrent = false;
        }
    }

    float LargestRadius()
    {
        var largest = 0f;
        for (var i = 0; i < Drops.LiveCount; i++) largest = MathF.Max(largest, Drops.Radius[Drops.LiveSlots[i]]);
        return largest;
    }
}
