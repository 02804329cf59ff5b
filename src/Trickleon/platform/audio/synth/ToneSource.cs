namespace Trickleon.Platform.Synth;

/// <summary>An oscillator at the note's pitch with its overtones on top.</summary>
internal sealed class ToneSource(Waveform wave, IReadOnlyList<Partial> partials) : IVoiceSource
{
    public void Render(Span<float> output, NotePitch pitch, SynthRandom random)
    {
        Oscillator.Add(wave, output, pitch, 1, 1, 0);
        foreach (var partial in partials)
            Oscillator.Add(Waveform.Sine, output, pitch, partial.Ratio, partial.Gain, partial.Decay);
    }
}
