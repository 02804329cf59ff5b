using System.Numerics;

namespace Trickleon.Tools;

/// <summary>
/// How one run of a stroke is played: <see cref="SeedVariant"/> is added to the level's own seed,
/// the finger takes <see cref="DrawSeconds"/> from press to release, and each way point strays up to
/// <see cref="Jitter"/> units either way, as a hand does.
/// </summary>
public readonly record struct PlayConditions(int SeedVariant, float DrawSeconds, float Jitter)
{
    /// <summary>The game's own seed, a steady three-second stroke, no wobble.</summary>
    public static readonly PlayConditions Plain = new(0, SlowSeconds, 0f);

    public const float SlowSeconds = 3f;
    public const float QuickSeconds = 1f;
    /// <summary>How far a hand strays from the line it means, units.</summary>
    public const float HandJitter = 0.03f;

    /// <summary>Six runs: six seeds, the two drawing speeds in turn, the first run exact and the
    /// others wobbling.</summary>
    public static readonly IReadOnlyList<PlayConditions> Varied =
    [
        Plain,
        new(1, QuickSeconds, HandJitter),
        new(2, SlowSeconds, HandJitter),
        new(3, QuickSeconds, HandJitter),
        new(4, SlowSeconds, HandJitter),
        new(5, QuickSeconds, HandJitter),
    ];

    /// <summary>Paces between, below and above the two of <see cref="Varied"/>, each under four
    /// seeds, every other one wobbling.</summary>
    public static readonly IReadOnlyList<PlayConditions> EverySpeed =
    [
        .. from seed in Enumerable.Range(0, 4)
           from seconds in new[] { 0.6f, 1.5f, 2f, 2.5f, 4f }
           select new PlayConditions(seed, seconds, seed % 2 == 0 ? 0f : HandJitter),
    ];

    /// <summary>The stroke as this run's hand draws it: every way point moved by its own wobble,
    /// the same for the same conditions every time.</summary>
    public IReadOnlyList<Vector2> Apply(IReadOnlyList<Vector2> stroke)
    {
        if (Jitter <= 0f) return stroke;
        var random = new Random(SeedVariant * 7919 + stroke.Count);
        var reach = Jitter;
        float Wobble() => (float)(random.NextDouble() * 2 - 1) * reach;
        return [.. stroke.Select(p => p + new Vector2(Wobble(), Wobble()))];
    }
}
