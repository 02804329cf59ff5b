using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Props;

/// <summary>
/// Where water meets lava, the lava cools. Each physics step, every lava drop that touches a water
/// drop becomes a <see cref="CooledStone"/> where it was, moving as it moved, and the water drop
/// boils off in a puff of steam: one water drop cools one lava drop. So rain on a lava pool builds
/// a crust that later water runs over, and rain on a lava flow dams it with its own stone. Lava
/// that touches a <see cref="MeltingIce"/> of the level melts it for as long as it touches.
/// Without sources named in <see cref="lava"/> and <see cref="water"/>, every source of the level
/// takes part, by its liquid.
/// </summary>
public sealed class LavaQuench : Component, IFixedUpdatable
{
    /// <summary>Drops this much further apart than their two radii (units) still touch.</summary>
    const float TouchMargin = 0.02f;
    const float SizzleEverySeconds = 0.35f;
    /// <summary>No new puff while this many are still rising, so a big quench stays readable.</summary>
    const int MostPuffs = 30;

    public List<WaterSpawner> lava = [];
    public List<WaterSpawner> water = [];
    /// <summary>Puffs thrown where drops meet.</summary>
    public ParticleEffect? steam;
    public AudioClip? sizzle;

    readonly DropGrid waterDrops = new();
    readonly List<CooledStone> stones = [];
    List<MeltingIce> ice = [];
    float widestWater;
    float widestLava;
    int stonesUsed;
    float lastSizzle = float.NegativeInfinity;

    public int CooledCount => stonesUsed;
    public IReadOnlyList<CooledStone> Stones => stones;

    protected internal override void Start()
    {
        var levelRoot = gameObject.GetComponentInParent<Level>()?.gameObject ?? transform.root.gameObject;
        ice = levelRoot.GetComponentsInChildren<MeltingIce>(includeInactive: true);
        if (lava.Count == 0 && water.Count == 0)
            foreach (var source in levelRoot.GetComponentsInChildren<WaterSpawner>(includeInactive: true))
                (source.liquid == LiquidKind.Lava ? lava : water).Add(source);
        widestWater = water.Count == 0 ? 0f : water.Max(w => w.particleRadius);
        widestLava = lava.Count == 0 ? 0f : lava.Max(l => l.particleRadius);
        var holder = new GameObject("CooledStones");
        holder.transform.SetParent(transform, false);
        foreach (var source in lava)
            for (var i = 0; i < source.particleCount; i++) stones.Add(CooledStone.Make(holder.transform, source.particleRadius));
    }

    public void FixedUpdate()
    {
        if (stonesUsed >= stones.Count) return;
        var scale = MathF.Abs(transform.lossyScale.X);
        waterDrops.Fill(water, 2f * (widestWater + widestLava + TouchMargin) * scale);
        if (waterDrops.Count == 0 && ice.Count == 0) return;
        foreach (var source in lava)
        {
            var reach = (source.particleRadius + widestWater + TouchMargin) * scale;
            var drops = source.Particles;
            for (var d = 0; d < drops.Count; d++)
            {
                var drop = drops[d];
                if (!drop.activeSelf || !drop.activeInHierarchy) continue;
                var at = drop.transform.position;
                var place = new Vector2(at.X, at.Y);
                var met = waterDrops.Nearby(place, reach);
                if (met >= 0)
                {
                    waterDrops.Drop(met).SetActive(false);
                    Cool(drop, place, (place + waterDrops.Place(met)) / 2);
                }
                else if (IceTouching(place) is { } block && block.TakeHeat(Time.fixedDeltaTime)) Puff(place);
                if (stonesUsed >= stones.Count) return;
            }
        }
    }

    MeltingIce? IceTouching(Vector2 place)
    {
        foreach (var block in ice)
            if (block.isActiveAndEnabled && block.Touches(place)) return block;
        return null;
    }

    void Cool(GameObject lavaDrop, Vector2 lavaAt, Vector2 steamAt)
    {
        var velocity = lavaDrop.GetComponent<WaterParticle>()?.velocity ?? Vector2.Zero;
        lavaDrop.SetActive(false);
        stones[stonesUsed++].Release(lavaAt, velocity);
        Puff(steamAt);
    }

    void Puff(Vector2 at)
    {
        if (steam is not null && steam.Particles.Count < MostPuffs) steam.EmitAt(at);
        var now = Time.time;
        if (now - lastSizzle < SizzleEverySeconds) return;
        lastSizzle = now;
        if (sizzle is not null && SoundManager.instance is { SoundEnable: true } sound) sound.PlayAudioClip(sizzle);
    }
}
