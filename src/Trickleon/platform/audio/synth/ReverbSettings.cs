namespace Trickleon.Platform.Synth;

/// <summary>A small room: <see cref="Room"/> (0 to 1) sets how long it rings, <see cref="Damp"/>
/// (0 to 1) how fast its highs fade, <see cref="Mix"/> (0 to 1) how much of it is heard.</summary>
internal sealed record ReverbSettings(double Room, double Damp, double Mix);
