namespace Trickleon.Platform;

/// <summary>
/// Finds which drops began touching a listening solid, or began lying inside a listening trigger,
/// in the last step, so that drains and counters hear of drops as they hear of bodies. Drops are
/// told nothing: nothing on them listens.
/// </summary>
internal sealed class DropNotices
{
    /// <summary>A drop this close to a solid (units) touches it, as the physics library judges bodies.</summary>
    const float TouchGap = 0.005f;

    HashSet<(Collider2D, WaterParticle)> touching = [];
    HashSet<(Collider2D, WaterParticle)> touchingBefore = [];
    HashSet<(Collider2D, WaterParticle)> inside = [];
    HashSet<(Collider2D, WaterParticle)> insideBefore = [];
    readonly List<Collider2D> found = [];

    public void FindTouches(LiquidSimulation liquid, Func<Collider2D, bool> listens, List<(Collider2D, Collider2D)> begun)
    {
        (touching, touchingBefore) = (touchingBefore, touching);
        touching.Clear();
        var hits = liquid.Hits;
        for (var c = 0; c < hits.Count; c++)
        {
            if (liquid.Outlines.Items[hits.Outline[c]].Fixture.Tag is not Collider2D solid || !listens(solid)) continue;
            if (hits.GapNow(c, liquid.Drops, liquid.Bodies) > TouchGap) continue;
            var drop = liquid.Drops.Owner[hits.Drop[c]]!;
            if (touching.Add((solid, drop)) && !touchingBefore.Contains((solid, drop))) begun.Add((solid, drop));
        }
    }

    /// <summary>Drops inside each trigger of <paramref name="triggers"/>, as <paramref name="dropsIn"/> finds them.</summary>
    public void FindEntries(List<ShapeCollider2D> triggers, Action<ShapeCollider2D, List<Collider2D>> dropsIn, List<(Collider2D, Collider2D)> begun)
    {
        (inside, insideBefore) = (insideBefore, inside);
        inside.Clear();
        foreach (var trigger in triggers)
        {
            found.Clear();
            dropsIn(trigger, found);
            foreach (var hit in found)
            {
                var drop = (WaterParticle)hit;
                if (inside.Add((trigger, drop)) && !insideBefore.Contains((trigger, drop))) begun.Add((trigger, drop));
            }
        }
    }
}
