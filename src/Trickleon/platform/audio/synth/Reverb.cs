namespace Trickleon.Platform.Synth;

/// <summary>
/// A mono room in the classic Schroeder shape: eight damped feedback combs side by side, then four
/// all-pass diffusers in a row. The comb lengths are mutually prime so their echoes never line up
/// into a metallic ring.
/// </summary>
internal static class Reverb
{
    static readonly int[] CombSamples = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] AllpassSamples = [556, 441, 341, 225];
    const double AllpassFeedback = 0.5;
    const double ShortestFeedback = 0.70;
    const double FeedbackRange = 0.28;
    const double DampRange = 0.4;
    const float InputGain = 0.05f;

    /// <summary>Samples the room keeps ringing after the sound stops.</summary>
    public static int TailSamples(ReverbSettings settings) =>
        DecayTime.Samples(CombSamples.Max(), Feedback(settings)) + AllpassSamples.Sum();

    public static void Apply(ReverbSettings settings, Span<float> samples)
    {
        var wet = new float[samples.Length];
        var feedback = Feedback(settings);
        var damp = settings.Damp * DampRange;
        foreach (var length in CombSamples) Comb(samples, wet, length, feedback, damp);
        foreach (var length in AllpassSamples) Allpass(wet, length);
        for (var i = 0; i < samples.Length; i++) samples[i] += (float)settings.Mix * wet[i];
    }

    static double Feedback(ReverbSettings settings) => ShortestFeedback + FeedbackRange * Math.Clamp(settings.Room, 0, 1);

    static void Comb(ReadOnlySpan<float> input, float[] wet, int length, double feedback, double damp)
    {
        var line = new float[length];
        var at = 0;
        var filtered = 0.0;
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = line[at];
            filtered = delayed * (1 - damp) + filtered * damp;
            line[at] = (float)(input[i] * InputGain + filtered * feedback);
            wet[i] += delayed;
            at = at + 1 == length ? 0 : at + 1;
        }
    }

    static void Allpass(float[] wet, int length)
    {
        var line = new float[length];
        var at = 0;
        for (var i = 0; i < wet.Length; i++)
        {
            var delayed = line[at];
            var input = wet[i];
            line[at] = (float)(input + delayed * AllpassFeedback);
            wet[i] = delayed - input;
            at = at + 1 == length ? 0 : at + 1;
        }
    }
}
