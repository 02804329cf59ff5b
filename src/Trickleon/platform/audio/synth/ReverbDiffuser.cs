namespace Trickleon.Platform.Synth;

/// <summary>The reverb's all-pass chain, fed a block at a time: its lines carry over from one block
/// to the next, like the combs', so the blocks join without a seam.</summary>
internal sealed class ReverbDiffuser(int[] lineSamples, float feedback)
{
    readonly float[][] lines = lineSamples.Select(n => new float[n]).ToArray();
    readonly int[] at = new int[lineSamples.Length];

    /// <summary>Adds the combs up and passes them through the chain in one sweep, mixing the room into the sound.</summary>
    public void MixInto(float[][] combs, Span<float> samples, float mix)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var wet = 0f;
            foreach (var comb in combs) wet += comb[i];
            for (var stage = 0; stage < lines.Length; stage++)
            {
                var line = lines[stage];
                var delayed = line[at[stage]];
                line[at[stage]] = wet + delayed * feedback;
                wet = delayed - wet;
                at[stage] = at[stage] + 1 == line.Length ? 0 : at[stage] + 1;
            }
            samples[i] += mix * wet;
        }
    }
}
