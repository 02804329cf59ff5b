namespace Trickleon.Platform.Synth;

/// <summary>What makes a voice's raw sound, before its filters and envelope shape it.</summary>
internal interface IVoiceSource
{
    /// <summary>Fills <paramref name="output"/> with one note; <paramref name="frequency"/> is its pitch in Hz at each sample.</summary>
    void Render(Span<float> output, ReadOnlySpan<double> frequency, SynthRandom random);
}
