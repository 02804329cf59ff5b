namespace Trickleon.Platform.Synth;

/// <summary>One damped feedback comb of the reverb, fed a block at a time: the delay line and the
/// damping filter carry over from one block to the next, so the blocks join without a seam.</summary>
internal sealed class ReverbComb(int delay, double feedback, double damp)
{
    const float InputGain = 0.05f;

    readonly float[] line = new float[delay];
    int at;
    double filtered;

    /// <summary>Writes into <paramref name="wet"/> what the comb gives back for <paramref name="input"/>.</summary>
    public void Run(ReadOnlySpan<float> input, Span<float> wet)
    {
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = line[at];
            filtered = delayed * (1 - damp) + filtered * damp;
            line[at] = (float)(input[i] * InputGain + filtered * feedback);
            wet[i] = delayed;
            at = at + 1 == line.Length ? 0 : at + 1;
        }
    }
}
