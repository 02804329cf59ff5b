namespace Trickleon.Platform.Synth;

/// <summary>
/// A two-pole filter: <see cref="Cutoff"/> in Hz, moving on a logarithmic path to
/// <see cref="CutoffEnd"/> by the end of what it filters (a note, or the whole clip), and its
/// resonance <see cref="Q"/> (0.707 is flat; higher rings, a band-pass gets narrower).
/// </summary>
internal sealed record FilterSettings(FilterKind Kind, double Cutoff, double CutoffEnd, double Q)
{
    public const double FlatQ = 0.7071;

    public bool Sweeps => CutoffEnd != Cutoff;
}
