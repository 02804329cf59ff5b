namespace Trickleon.Platform.Synth;

/// <summary>
/// Attack, decay, sustain, release; times in seconds, <see cref="Sustain"/> a level from 0 to 1.
/// The attack rises on a quarter sine and the release falls on a quarter cosine, so a held note
/// that wraps round a loop onto its own attack joins it with constant power. The decay eases
/// out on a cubic: it falls fast like a struck thing and lands on the sustain without a corner.
/// With no sustain the envelope is a struck one (a mallet, a tine, a drum): it rings out its
/// decay however briefly the note is held, and the release is not used.
/// No ramp is shorter than <see cref="ShortestRampSeconds"/>, which keeps even a "0" from clicking.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public const double ShortestRampSeconds = 0.002;

    public static readonly Envelope Held = new(0, 0, 1, 0);

    bool IsStruck => Sustain == 0;

    double AttackTime => Math.Max(Attack, ShortestRampSeconds);
    double DecayTime => Math.Max(Decay, ShortestRampSeconds);
    double ReleaseTime => Math.Max(Release, ShortestRampSeconds);

    /// <summary>Seconds a note held for <paramref name="hold"/> seconds sounds, release included.</summary>
    public double Length(double hold) => IsStruck ? AttackTime + DecayTime : hold + ReleaseTime;

    /// <summary>The level <paramref name="t"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public double Level(double t, double hold)
    {
        if (t < hold || IsStruck) return HeldLevel(t);
        var u = (t - hold) / ReleaseTime;
        return u >= 1 ? 0 : HeldLevel(hold) * Math.Cos(u * Math.PI / 2);
    }

    double HeldLevel(double t)
    {
        if (t < AttackTime) return Math.Sin(t / AttackTime * Math.PI / 2);
        var u = (t - AttackTime) / DecayTime;
        if (u >= 1) return Sustain;
        var rest = 1 - u;
        return Sustain + (1 - Sustain) * rest * rest * rest;
    }
}
