namespace Trickleon.Platform.Synth;

/// <summary>
/// How a note's pitch moves: a glide of <see cref="GlideSemitones"/> from the written note over
/// <see cref="GlideSeconds"/> (easing out, as a voice or a slide whistle does), and a vibrato of
/// <see cref="VibratoSemitones"/> either way at <see cref="VibratoHz"/> that fades in over
/// <see cref="VibratoDelay"/> seconds so short notes stay steady.
/// </summary>
internal readonly record struct PitchMotion(double GlideSemitones, double GlideSeconds, double VibratoHz, double VibratoSemitones, double VibratoDelay)
{
    public bool IsSteady => GlideSemitones == 0 && VibratoSemitones == 0;

    /// <summary>Semitones away from the written note, <paramref name="t"/> seconds into it.</summary>
    public double Semitones(double t) => Glide(t) + Vibrato(t);

    double Glide(double t)
    {
        if (GlideSemitones == 0) return 0;
        if (GlideSeconds <= 0 || t >= GlideSeconds) return GlideSemitones;
        var rest = 1 - t / GlideSeconds;
        return GlideSemitones * (1 - rest * rest);
    }

    double Vibrato(double t)
    {
        if (VibratoSemitones == 0) return 0;
        var fadeIn = VibratoDelay <= 0 ? 1 : Math.Min(1, t / VibratoDelay);
        return VibratoSemitones * fadeIn * Math.Sin(2 * Math.PI * VibratoHz * t);
    }
}
