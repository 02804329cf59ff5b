namespace Trickleon.Platform.Synth;

/// <summary>
/// A whole sound: its length in seconds, whether it loops, the peak it is scaled to, its voices,
/// and what the finished mix passes through (filters, then echo, then reverb).
/// </summary>
internal sealed record ClipDescription(
    double Seconds,
    bool Loop,
    double Peak,
    IReadOnlyList<VoiceDescription> Voices,
    IReadOnlyList<FilterSettings> Filters,
    EchoSettings? Echo,
    ReverbSettings? Reverb)
{
    public const double DefaultPeak = 0.8;
}
