namespace Trickleon.Platform.Synth;

/// <summary>The last steps of a render: wrapping a loop's tail round, soft edges, and the final level.</summary>
internal static class ClipShaping
{
    const double FadeInSeconds = 0.001;
    const double FadeOutSeconds = 0.02;

    /// <summary>
    /// A loop of <paramref name="length"/> samples: whatever sounds past the end (releases, echoes,
    /// the room) is laid over the start, as it is when the loop plays again, so the end flows into
    /// the start with no seam.
    /// </summary>
    public static float[] Fold(ReadOnlySpan<float> mix, int length)
    {
        var loop = new float[length];
        for (var i = 0; i < mix.Length; i++) loop[i % length] += mix[i];
        return loop;
    }

    /// <summary>The first <paramref name="length"/> samples with a quick fade in and out so neither edge can click.</summary>
    public static float[] CutWithFades(ReadOnlySpan<float> mix, int length)
    {
        var clip = new float[length];
        mix[..Math.Min(length, mix.Length)].CopyTo(clip);
        Fade(clip, FadeInSeconds, fromStart: true);
        Fade(clip, FadeOutSeconds, fromStart: false);
        return clip;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(Span<float> samples, double peak)
    {
        var loudest = 0f;
        foreach (var s in samples) loudest = Math.Max(loudest, Math.Abs(s));
        if (loudest == 0) return;
        var scale = (float)(peak / loudest);
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    static void Fade(Span<float> clip, double seconds, bool fromStart)
    {
        var count = Math.Min(clip.Length, (int)(seconds * AudioClip.SampleRate));
        for (var i = 0; i < count; i++)
        {
            var gain = (float)Math.Sin((i + 0.5) / count * Math.PI / 2);
            clip[fromStart ? i : clip.Length - 1 - i] *= gain;
        }
    }
}
