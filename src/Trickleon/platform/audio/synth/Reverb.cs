namespace Trickleon.Platform.Synth;

/// <summary>
/// A mono room in the classic Schroeder shape: eight damped feedback combs side by side, then four
/// all-pass diffusers in a row. The comb lengths are mutually prime so their echoes never line up
/// into a metallic ring. The combs run side by side and are added up in order, a block at a time.
/// </summary>
internal static class Reverb
{
    static readonly int[] CombSamples = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] AllpassSamples = [556, 441, 341, 225];
    const float AllpassFeedback = 0.5f;
    const double ShortestFeedback = 0.70;
    const double FeedbackRange = 0.28;
    const double DampRange = 0.4;
    /// <summary>The room is worked out this many samples at a time (1.5 s), so that a long piece
    /// needs a block's worth of buffers rather than nine copies of itself.</summary>
    const int BlockSamples = 65536;

    /// <summary>Samples the room keeps ringing after the sound stops.</summary>
    public static int TailSamples(ReverbSettings settings) =>
        DecayTime.Samples(CombSamples.Max(), Feedback(settings)) + AllpassSamples.Sum();

    public static void Apply(ReverbSettings settings, Span<float> samples)
    {
        var feedback = Feedback(settings);
        var damp = settings.Damp * DampRange;
        var combs = CombSamples.Select(delay => new ReverbComb(delay, feedback, damp)).ToArray();
        var wets = combs.Select(_ => SynthScratch.Rent(BlockSamples)).ToArray();
        var dry = SynthScratch.Rent(BlockSamples);
        var diffuser = new ReverbDiffuser(AllpassSamples, AllpassFeedback);
        for (var start = 0; start < samples.Length; start += BlockSamples)
        {
            var block = samples.Slice(start, Math.Min(BlockSamples, samples.Length - start));
            block.CopyTo(dry);
            var length = block.Length;
            Parallel.For(0, combs.Length, c => combs[c].Run(dry.AsSpan(0, length), wets[c].AsSpan(0, length)));
            diffuser.MixInto(wets, block, (float)settings.Mix);
        }
        foreach (var wet in wets) SynthScratch.Return(wet);
        SynthScratch.Return(dry);
    }

    static double Feedback(ReverbSettings settings) => ShortestFeedback + FeedbackRange * Math.Clamp(settings.Room, 0, 1);
}
