namespace Trickleon.Platform.Synth;

/// <summary>What makes a voice's raw sound, before its filters and envelope shape it.</summary>
internal interface IVoiceSource
{
    /// <summary>Fills <paramref name="output"/> with one note at <paramref name="pitch"/>.</summary>
    void Render(Span<float> output, NotePitch pitch, SynthRandom random);
}
