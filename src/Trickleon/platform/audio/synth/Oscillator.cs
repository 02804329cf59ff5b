namespace Trickleon.Platform.Synth;

/// <summary>
/// The basic waves. Square and saw have their jumps smoothed with a polynomial band-limited step,
/// which takes away the fizz of aliasing that makes naive digital waves sound like a cheap toy.
/// </summary>
internal static class Oscillator
{
    const double NyquistMargin = 0.45;
    const double QuarterCycle = 0.25;
    const double HalfCycle = 0.5;
    const double SixtyDecibelsInNepers = 6.9078;

    /// <summary>Adds a wave at <paramref name="ratio"/> times <paramref name="pitch"/>, scaled by
    /// <paramref name="gain"/> and fading by 60 dB over <paramref name="decaySeconds"/> (0: no fade).</summary>
    public static void Add(Waveform wave, Span<float> output, NotePitch pitch, double ratio, double gain, double decaySeconds)
    {
        var phase = 0.0;
        var fade = decaySeconds > 0 ? Math.Exp(-SixtyDecibelsInNepers / (decaySeconds * AudioClip.SampleRate)) : 1.0;
        var level = gain;
        for (var i = 0; i < output.Length; i++)
        {
            var step = pitch.At(i) * ratio / AudioClip.SampleRate;
            if (step < NyquistMargin) output[i] += (float)(level * Sample(wave, phase, step));
            phase += step;
            phase -= Math.Floor(phase);
            level *= fade;
        }
    }

    static double Sample(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs((phase + QuarterCycle) % 1 - HalfCycle),
        Waveform.Square => (phase < HalfCycle ? 1 : -1) + Blep(phase, step) - Blep((phase + HalfCycle) % 1, step),
        _ => 2 * phase - 1 - Blep(phase, step),
    };

    static double Blep(double t, double step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1;
        }
        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
