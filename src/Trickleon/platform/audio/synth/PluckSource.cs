namespace Trickleon.Platform.Synth;

/// <summary>
/// A plucked string after Karplus and Strong: a short burst of noise circulates through a delay
/// one period long and is softened a little on every pass, which is what makes it sound like a
/// string or a tine rather than a beep. <see cref="brightness"/> (0 to 1) sets how hard the
/// pluck is and how slowly the highs die; <see cref="ringSeconds"/> how long it takes to fall by 60 dB.
/// </summary>
internal sealed class PluckSource(double brightness, double ringSeconds) : IVoiceSource
{
    const double SixtyDecibels = -3.0;
    const double SoftestPluck = 0.05;
    const float ExcitationLevel = 0.9f;

    public void Render(Span<float> output, NotePitch pitch, SynthRandom random)
    {
        if (output.Length == 0) return;
        var firstPeriod = Math.Min(output.Length, (int)Math.Ceiling(AudioClip.SampleRate / pitch.At(0)));
        Excite(output[..firstPeriod], random);
        var nearTap = 0.5 + 0.5 * brightness;
        double tunedTo = 0, delay = 0, loss = 0;
        for (var n = 0; n < output.Length; n++)
        {
            var hz = pitch.At(n);
            if (hz != tunedTo)
            {
                tunedTo = hz;
                delay = AudioClip.SampleRate / tunedTo - (1 - nearTap);
                loss = Math.Pow(10, SixtyDecibels / (ringSeconds * tunedTo));
            }
            var fed = nearTap * Read(output, n - delay) + (1 - nearTap) * Read(output, n - delay - 1);
            output[n] += (float)(loss * fed);
        }
    }

    void Excite(Span<float> burst, SynthRandom random)
    {
        // Two smoothing passes: a felt-soft pluck needs the burst's highs really gone, not just dimmed.
        var smoothing = (float)(SoftestPluck + (1 - SoftestPluck) * brightness);
        float first = 0, second = 0;
        for (var i = 0; i < burst.Length; i++)
        {
            first += smoothing * (random.NextBipolar() - first);
            second += smoothing * (first - second);
            burst[i] = second;
        }
        var mean = 0f;
        foreach (var s in burst) mean += s;
        mean /= burst.Length;
        var peak = 1e-6f;
        for (var i = 0; i < burst.Length; i++)
        {
            burst[i] -= mean;
            peak = Math.Max(peak, Math.Abs(burst[i]));
        }
        for (var i = 0; i < burst.Length; i++) burst[i] *= ExcitationLevel / peak;
    }

    static double Read(ReadOnlySpan<float> line, double at)
    {
        if (at < 0) return 0;
        var index = (int)at;
        var fraction = at - index;
        var next = index + 1 < line.Length ? line[index + 1] : 0f;
        return line[index] * (1 - fraction) + next * fraction;
    }
}
