namespace Trickleon.Platform.Synth;

/// <summary>A note's pitch in Hz at each of its samples: the written pitch moved by the voice's glide and vibrato.</summary>
internal readonly struct NotePitch(double hz, PitchMotion motion)
{
    public double At(int sample) =>
        motion.IsSteady ? hz : hz * NoteName.Ratio(motion.Semitones(sample / (double)AudioClip.SampleRate));
}
