namespace Trickleon.Platform.Synth;

/// <summary>
/// The usual two-pole filters (the audio cookbook's low-pass, high-pass and constant-peak
/// band-pass) run over a block of samples in place. A sweeping cutoff is recomputed every
/// <see cref="SweepStepSamples"/> samples: often enough to sound smooth, rarely enough to be cheap.
/// </summary>
internal sealed class BiquadFilter
{
    const int SweepStepSamples = 32;
    const double LowestCutoffHz = 20;
    const double HighestCutoffFraction = 0.45;

    double b0, b1, b2, a1, a2;
    double x1, x2, y1, y2;

    public static void Apply(IReadOnlyList<FilterSettings> filters, Span<float> samples)
    {
        foreach (var settings in filters) new BiquadFilter().Run(settings, samples);
    }

    public void Run(FilterSettings settings, Span<float> samples)
    {
        Tune(settings, settings.Cutoff);
        var octaves = Math.Log2(Clamp(settings.CutoffEnd) / Clamp(settings.Cutoff));
        for (var i = 0; i < samples.Length; i++)
        {
            if (settings.Sweeps && i % SweepStepSamples == 0)
                Tune(settings, Clamp(settings.Cutoff) * Math.Pow(2, octaves * i / samples.Length));
            var x = samples[i];
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            samples[i] = (float)y;
        }
    }

    static double Clamp(double hz) => Math.Clamp(hz, LowestCutoffHz, AudioClip.SampleRate * HighestCutoffFraction);

    void Tune(FilterSettings settings, double cutoff)
    {
        var w = 2 * Math.PI * Clamp(cutoff) / AudioClip.SampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * settings.Q);
        var a0 = 1 + alpha;
        (b0, b1, b2) = settings.Kind switch
        {
            FilterKind.Lowpass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterKind.Highpass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        b0 /= a0; b1 /= a0; b2 /= a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }
}
