namespace Trickleon.Platform.Synth;

/// <summary>
/// A small seeded random source (SplitMix64). The synthesiser keeps its own rather than
/// <see cref="Random"/> so that a description renders to the same samples on every run and
/// every runtime, and so that each note can get its own independent stream from a seed.
/// </summary>
internal sealed class SynthRandom(ulong seed)
{
    const ulong Increment = 0x9E3779B97F4A7C15;
    const float UnitScale = 1f / (1 << 24);
    const int MantissaShift = 40;

    ulong state = seed;

    /// <summary>A seed for a sub-stream, mixed from a parent seed and an index.</summary>
    public static ulong Mix(ulong seed, int index) => new SynthRandom(seed ^ ((ulong)index * Increment)).NextBits();

    /// <summary>0 inclusive to 1 exclusive.</summary>
    public float NextFloat() => (NextBits() >> MantissaShift) * UnitScale;

    /// <summary>-1 to 1.</summary>
    public float NextBipolar() => NextFloat() * 2f - 1f;

    public float Range(float low, float high) => low + (high - low) * NextFloat();

    public int Below(int count) => (int)(NextFloat() * count);

    ulong NextBits()
    {
        state += Increment;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
