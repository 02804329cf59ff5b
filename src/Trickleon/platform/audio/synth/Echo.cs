/*
 * Mixes echoes into a buffer in place, using a circular delay line one delay long. Each slot is
 * read before it is overwritten, so what comes out went in exactly that many samples earlier.
 */
namespace Trickleon.Platform.Synth;

/// <summary>A feedback delay whose repeats pass a gentle low-pass, so each comes back a little darker.</summary>
internal static class Echo
{
    const double RepeatSmoothing = 0.35;

    public static int TailSamples(EchoSettings settings) => DecayTime.Samples(DelaySamples(settings), settings.Feedback);

    public static void Apply(EchoSettings settings, Span<float> samples)
    {
        var length = DelaySamples(settings);
        var line = new float[length];
        var at = 0;
        var filtered = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = line[at];
            filtered += (1 - RepeatSmoothing) * (delayed - filtered);
            // Store before mixing: the line needs the dry sample, which the next statement
            // overwrites with the echo added.
            line[at] = (float)(samples[i] + filtered * settings.Feedback);
            samples[i] += (float)(settings.Mix * filtered);
            at = at + 1 == length ? 0 : at + 1;
        }
    }

    static int DelaySamples(EchoSettings settings) => Math.Max(1, (int)Math.Round(settings.Delay * AudioClip.SampleRate));
}
