namespace Trickleon.Platform.Synth;

/// <summary>One note to play: when it starts and how long it is held (seconds), its pitch (Hz) and how hard (0 to 1).</summary>
internal readonly record struct NoteEvent(double Start, double Hold, double Frequency, double Velocity);
