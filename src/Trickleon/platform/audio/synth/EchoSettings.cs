namespace Trickleon.Platform.Synth;

/// <summary>A soft repeat every <see cref="Delay"/> seconds, each <see cref="Feedback"/> times the
/// last (0 to 0.9), heard at <see cref="Mix"/>. Repeats lose a little treble, as a real one does.</summary>
internal sealed record EchoSettings(double Delay, double Feedback, double Mix);
