using Trickleon.Platform;

namespace Trickleon.Tests.Audio;

/// <summary>Measurements of rendered samples, as an ear or a meter would take them.</summary>
public static class Signal
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += s * s;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The root mean square of the sample-to-sample steps: how much a signal usually moves in one sample.</summary>
    public static double StepRms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        for (var i = 1; i < samples.Length; i++) sum += (samples[i] - samples[i - 1]) * (double)(samples[i] - samples[i - 1]);
        return Math.Sqrt(sum / Math.Max(1, samples.Length - 1));
    }

    /// <summary>The amplitude of the component at <paramref name="hz"/> (Goertzel over the whole span).</summary>
    public static double Amplitude(ReadOnlySpan<float> samples, double hz)
    {
        var coefficient = 2 * Math.Cos(2 * Math.PI * hz / AudioClip.SampleRate);
        double previous = 0, beforePrevious = 0;
        foreach (var s in samples)
        {
            var current = s + coefficient * previous - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }
        var power = previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious;
        return 2 * Math.Sqrt(Math.Max(0, power)) / samples.Length;
    }

    /// <summary>The fundamental in Hz: the lag of the strongest autocorrelation between 50 and 2000 Hz, refined between samples.</summary>
    public static double Pitch(ReadOnlySpan<float> samples)
    {
        const int LowestHz = 50, HighestHz = 2000;
        // A lag of two periods correlates about as well as one: only a clearly better peak wins.
        const double ClearlyBetter = 1.01;
        var shortest = AudioClip.SampleRate / HighestHz;
        var correlation = new double[AudioClip.SampleRate / LowestHz + 2];
        for (var lag = shortest - 1; lag < correlation.Length; lag++)
        {
            var sum = 0.0;
            for (var i = 0; i + lag < samples.Length; i++) sum += samples[i] * samples[i + lag];
            correlation[lag] = sum / (samples.Length - lag);
        }
        var best = shortest;
        for (var lag = shortest; lag < correlation.Length - 1; lag++)
            if (correlation[lag] > correlation[best] * ClearlyBetter) best = lag;
        var (before, at, after) = (correlation[best - 1], correlation[best], correlation[best + 1]);
        var offset = 0.5 * (before - after) / (before - 2 * at + after);
        return AudioClip.SampleRate / (best + offset);
    }

    /// <summary>Seconds at which sound starts after at least <paramref name="silenceSeconds"/> of silence.</summary>
    public static IReadOnlyList<double> Onsets(ReadOnlySpan<float> samples, double silenceSeconds = 0.01, float threshold = 1e-4f)
    {
        var onsets = new List<double>();
        var quiet = int.MaxValue;
        var needed = (int)(silenceSeconds * AudioClip.SampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            if (Math.Abs(samples[i]) <= threshold) { quiet = quiet == int.MaxValue ? quiet : quiet + 1; continue; }
            if (quiet >= needed) onsets.Add(i / (double)AudioClip.SampleRate);
            quiet = 0;
        }
        return onsets;
    }
}
