namespace Trickleon.Platform.Synth;

/// <summary>
/// One layer of a clip: what makes its sound, how each note is shaped (envelope, filters, pitch
/// motion, gain) and the notes it plays, already placed in seconds. With <see cref="UnisonCents"/>
/// above 0 every note sounds twice, that many cents apart, for the slow shimmer of a pad.
/// </summary>
internal sealed record VoiceDescription(
    IVoiceSource Source,
    Envelope Envelope,
    IReadOnlyList<FilterSettings> Filters,
    PitchMotion Pitch,
    double Gain,
    double UnisonCents,
    ulong Seed,
    IReadOnlyList<NoteEvent> Notes);
