using System.Buffers;

namespace Trickleon.Platform.Synth;

/// <summary>
/// Scratch buffers for making sounds: a long piece makes thousands of note buffers, so they are
/// pooled while the sounds are made. The pool is the synthesiser's own, not the shared one, so
/// that once every sound is made its buffers can be let go instead of staying with the game for
/// the rest of the run (the shared pool keeps what it is given).
/// </summary>
internal static class SynthScratch
{
    // Large enough for the reverb's copy of a whole piece of music (about a minute at 44.1 kHz).
    const int LongestPooled = 1 << 22;
    const int PerSize = 64;

    static ArrayPool<float> pool = NewPool();

    public static float[] Rent(int length) => Volatile.Read(ref pool).Rent(length);

    public static void Return(float[] buffer) => Volatile.Read(ref pool).Return(buffer);

    /// <summary>Lets go of every buffer kept; a buffer still out goes back to the next pool, whose sizes are the same.</summary>
    public static void LetGo() => Volatile.Write(ref pool, NewPool());

    static ArrayPool<float> NewPool() => ArrayPool<float>.Create(LongestPooled, PerSize);
}
