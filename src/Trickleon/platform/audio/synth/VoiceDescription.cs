namespace Trickleon.Platform.Synth;

/// <summary>
/// One layer of a clip: what makes its sound, how each note is shaped (envelope, filters, pitch
/// motion, gain) and the notes it plays, already placed in seconds.
/// </summary>
internal sealed record VoiceDescription(
    IVoiceSource Source,
    Envelope Envelope,
    IReadOnlyList<FilterSettings> Filters,
    PitchMotion Pitch,
    double Gain,
    ulong Seed,
    IReadOnlyList<NoteEvent> Notes);
