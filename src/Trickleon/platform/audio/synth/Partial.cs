namespace Trickleon.Platform.Synth;

/// <summary>
/// An extra sine over a tone at <see cref="Ratio"/> times its pitch. Bars and tines ring with
/// such overtones (a marimba's near 4, a kalimba's near 5.4) and lose them fast: a partial
/// falls by 60 dB over <see cref="Decay"/> seconds, or follows the note when that is 0.
/// </summary>
internal sealed record Partial(double Ratio, double Gain, double Decay);
