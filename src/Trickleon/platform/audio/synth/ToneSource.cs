namespace Trickleon.Platform.Synth;

/// <summary>An oscillator at the note's pitch with its overtones on top.</summary>
internal sealed class ToneSource(Waveform wave, IReadOnlyList<Partial> partials) : IVoiceSource
{
    public void Render(Span<float> output, ReadOnlySpan<double> frequency, SynthRandom random)
    {
        Oscillator.Add(wave, output, frequency, 1, 1, 0);
        foreach (var partial in partials)
            Oscillator.Add(Waveform.Sine, output, frequency, partial.Ratio, partial.Gain, partial.Decay);
    }
}
