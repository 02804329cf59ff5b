namespace Trickleon.Platform.Synth;

/// <summary>How long a feedback loop keeps sounding.</summary>
internal static class DecayTime
{
    const double SixtyDecibels = 3.0;

    /// <summary>Samples until a loop of <paramref name="delaySamples"/> with gain <paramref name="feedback"/> has fallen by 60 dB.</summary>
    public static int Samples(double delaySamples, double feedback) =>
        feedback <= 0 ? (int)delaySamples : (int)Math.Ceiling(delaySamples * SixtyDecibels / -Math.Log10(feedback));
}
