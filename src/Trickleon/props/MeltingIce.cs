using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>
/// A block of ice that lava melts. Every lava drop inside its <see cref="heat"/> melts it for as
/// long as it stays there (the level's <see cref="LavaQuench"/> finds them), with puffs of steam,
/// so a pile of lava against it melts it faster than a trickle, and the ice sags as it goes; after
/// <see cref="meltSeconds"/> of one drop's heat, or a second of as many drops, the ice is gone: its
/// <see cref="solid"/> part goes and <see cref="water"/>, a filler in its place that starts
/// switched off, is switched on and pours out as the ice's own water.
/// </summary>
public sealed class MeltingIce : Component
{
    /// <summary>How far the ice has sagged just before it goes: its width and its height, as fractions.</summary>
    static readonly Vector2 LastShape = new(0.85f, 0.5f);

    public Collider2D? heat;
    /// <summary>Seconds of one lava drop's touch that melt the whole block.</summary>
    public float meltSeconds = 4f;
    public GameObject? solid;
    public Transform? look;
    public WaterSpawner? water;
    /// <summary>Shown when the ice has melted: a splash, a puff of steam.</summary>
    public List<GameObject> melted = [];
    /// <summary>Heat taken so far, in seconds of one drop's touch.</summary>
    public float heatTaken;

    /// <summary>Steam puffs once for each this much heat taken.</summary>
    const float HeatPerPuff = 0.25f;
    Vector3 fullScale = Vector3.One;

    public bool IsMelted => heatTaken >= meltSeconds;

    protected internal override void Start()
    {
        if (look is not null) fullScale = look.localScale;
    }

    /// <summary>Whether a lava drop at <paramref name="place"/> (world) is close enough to melt the ice.</summary>
    public bool Touches(Vector2 place) => !IsMelted && heat is not null && heat.OverlapPoint(place);

    /// <summary>A lava drop has touched the ice for <paramref name="seconds"/>; true when that was
    /// enough for another puff of steam.</summary>
    public bool TakeHeat(float seconds)
    {
        if (IsMelted) return false;
        var puffsBefore = (int)(heatTaken / HeatPerPuff);
        heatTaken += seconds;
        if (look is not null)
        {
            var shape = Vector2.Lerp(Vector2.One, LastShape, Math.Clamp(heatTaken / meltSeconds, 0f, 1f));
            look.localScale = new Vector3(fullScale.X * shape.X, fullScale.Y * shape.Y, fullScale.Z);
        }
        if (IsMelted) Melt();
        return (int)(heatTaken / HeatPerPuff) > puffsBefore;
    }

    void Melt()
    {
        solid?.SetActive(false);
        look?.gameObject.SetActive(false);
        water?.gameObject.SetActive(true);
        foreach (var obj in melted) obj.SetActive(true);
    }
}
