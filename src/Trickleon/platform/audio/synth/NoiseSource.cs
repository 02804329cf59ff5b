/*
 * Overwrites the buffer with noise drawn from the caller's random stream, ignoring the pitch. Each
 * colour takes one draw per sample, so changing colour leaves the stream equally far along. Filter
 * state lives in locals, so a note inherits nothing from the one before.
 */
namespace Trickleon.Platform.Synth;

/// <summary>Noise in three colours, each scaled to about the loudness of white noise.</summary>
internal sealed class NoiseSource(NoiseColor color) : IVoiceSource
{
    const float PinkScale = 0.11f;
    const float BrownLeak = 1.02f;
    const float BrownStep = 0.02f;
    const float BrownScale = 3.5f;

    public void Render(Span<float> output, NotePitch pitch, SynthRandom random)
    {
        switch (color)
        {
            case NoiseColor.White:
                for (var i = 0; i < output.Length; i++) output[i] = random.NextBipolar();
                break;
            case NoiseColor.Pink:
                Pink(output, random);
                break;
            default:
                var level = 0f;
                for (var i = 0; i < output.Length; i++)
                {
                    // Dividing by the leak pulls the running sum back towards zero. With draws
                    // from -1 to 1 it settles no further out than 0.02 / (1.02 - 1) = 1, so the
                    // output stays within 3.5.
                    level = (level + BrownStep * random.NextBipolar()) / BrownLeak;
                    output[i] = level * BrownScale;
                }
                break;
        }
    }

    // Paul Kellet's sum of first-order filters: within half a decibel of -3 dB an octave over the audible band.
    static void Pink(Span<float> output, SynthRandom random)
    {
        float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var white = random.NextBipolar();
            b0 = 0.99886f * b0 + white * 0.0555179f;
            b1 = 0.99332f * b1 + white * 0.0750759f;
            b2 = 0.96900f * b2 + white * 0.1538520f;
            b3 = 0.86650f * b3 + white * 0.3104856f;
            b4 = 0.55000f * b4 + white * 0.5329522f;
            b5 = -0.7616f * b5 - white * 0.0168980f;
            output[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362f) * PinkScale;
            // Set after the output is written, so this term adds the previous sample's white
            // noise.
            b6 = white * 0.115926f;
        }
    }
}
