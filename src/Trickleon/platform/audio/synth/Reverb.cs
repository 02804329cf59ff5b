namespace Trickleon.Platform.Synth;

/// <summary>
/// A mono room in the classic Schroeder shape: eight damped feedback combs side by side, then four
/// all-pass diffusers in a row. The comb lengths are mutually prime so their echoes never line up
/// into a metallic ring. The combs run side by side and are added up in order.
/// </summary>
internal static class Reverb
{
    static readonly int[] CombSamples = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] AllpassSamples = [556, 441, 341, 225];
    const float AllpassFeedback = 0.5f;
    const double ShortestFeedback = 0.70;
    const double FeedbackRange = 0.28;
    const double DampRange = 0.4;
    const float InputGain = 0.05f;

    /// <summary>Samples the room keeps ringing after the sound stops.</summary>
    public static int TailSamples(ReverbSettings settings) =>
        DecayTime.Samples(CombSamples.Max(), Feedback(settings)) + AllpassSamples.Sum();

    public static void Apply(ReverbSettings settings, Span<float> samples)
    {
        var feedback = Feedback(settings);
        var damp = settings.Damp * DampRange;
        var dry = SynthScratch.Rent(samples.Length);
        samples.CopyTo(dry);
        var combs = new float[CombSamples.Length][];
        var length = samples.Length;
        Parallel.For(0, combs.Length, c => combs[c] = Comb(dry, length, CombSamples[c], feedback, damp));
        Diffuse(combs, samples, (float)settings.Mix);
        foreach (var comb in combs) SynthScratch.Return(comb);
        SynthScratch.Return(dry);
    }

    static double Feedback(ReverbSettings settings) => ShortestFeedback + FeedbackRange * Math.Clamp(settings.Room, 0, 1);

    static float[] Comb(float[] input, int length, int delay, double feedback, double damp)
    {
        var wet = SynthScratch.Rent(length);
        var line = new float[delay];
        var at = 0;
        var filtered = 0.0;
        for (var i = 0; i < length; i++)
        {
            var delayed = line[at];
            filtered = delayed * (1 - damp) + filtered * damp;
            line[at] = (float)(input[i] * InputGain + filtered * feedback);
            wet[i] = delayed;
            at = at + 1 == delay ? 0 : at + 1;
        }
        return wet;
    }

    // Adds the combs up and passes them through the all-pass chain in one sweep, mixing the room into the sound.
    static void Diffuse(float[][] combs, Span<float> samples, float mix)
    {
        var lines = AllpassSamples.Select(n => new float[n]).ToArray();
        var at = new int[lines.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var wet = 0f;
            foreach (var comb in combs) wet += comb[i];
            for (var stage = 0; stage < lines.Length; stage++)
            {
                var line = lines[stage];
                var delayed = line[at[stage]];
                line[at[stage]] = wet + delayed * AllpassFeedback;
                wet = delayed - wet;
                at[stage] = at[stage] + 1 == line.Length ? 0 : at[stage] + 1;
            }
            samples[i] += mix * wet;
        }
    }
}
