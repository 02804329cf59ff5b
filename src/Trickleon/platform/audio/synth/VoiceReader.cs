/*
 * Turns a voice's description node into a VoiceDescription, with a default and a permitted range
 * for each number. Read hands the node to the helpers here and to FilterReader and NoteReader,
 * each taking the keys it needs. Child nodes are checked for leftover keys where they are read,
 * the voice's own node once everything else is done.
 */
namespace Trickleon.Platform.Synth;

/// <summary>Reads one entry of <c>"voices"</c>: its sound, how each note is shaped, and its notes.</summary>
internal static class VoiceReader
{
    const double LongestEnvelopeSeconds = 30;
    const double WidestGlideSemitones = 48;
    const double FastestVibratoHz = 20, DeepestVibratoSemitones = 2;
    const double LoudestGain = 4;
    const double WidestUnisonCents = 50;
    const double LongestRingSeconds = 20, ShortestRingSeconds = 0.05;
    const double LowestPartial = 0.1, HighestPartial = 32;

    public static VoiceDescription Read(DescriptionNode node, int index, Timeline timeline)
    {
        // Defaults to the voice's index, so voices without a seed still get different noise
        // streams.
        var seed = (ulong)node.Whole("seed", index, 0, int.MaxValue);
        var voice = new VoiceDescription(
            Source(node),
            Envelope(node.Child("envelope")),
            FilterReader.Read(node),
            Pitch(node.Child("glide"), node.Child("vibrato")),
            node.Number("gain", 1, 0, LoudestGain),
            node.Number("unison", 0, 0, WidestUnisonCents),
            seed,
            NoteReader.Read(node, timeline, seed));
        // Must follow every read of this node, or keys not yet asked for would count as unread.
        node.RejectUnread();
        return voice;
    }

    /// <summary>
    /// Only the chosen kind's keys are read, so "brightness" on a Tone voice is left for
    /// RejectUnread.
    /// </summary>
    static IVoiceSource Source(DescriptionNode node) => node.Choice("type", VoiceKind.Tone) switch
    {
        VoiceKind.Noise => new NoiseSource(node.Choice("color", NoiseColor.White)),
        VoiceKind.Pluck => new PluckSource(node.Number("brightness", 0.5, 0, 1), node.Number("ring", 1, ShortestRingSeconds, LongestRingSeconds)),
        _ => new ToneSource(node.Choice("wave", Waveform.Sine), Partials(node)),
    };

    static IReadOnlyList<Partial> Partials(DescriptionNode node) =>
        [.. node.Children("partials").Select(p =>
        {
            var partial = new Partial(p.Number("ratio", 0, LowestPartial, HighestPartial), p.Number("gain", 0.5, 0, 1), p.Number("decay", 0, 0, LongestEnvelopeSeconds));
            // The default 0 lies below LowestPartial, so it marks a missing ratio.
            if (partial.Ratio == 0) throw p.Error("ratio", "a partial needs a ratio to the note's pitch");
            p.RejectUnread();
            return partial;
        })];

    static Envelope Envelope(DescriptionNode? node)
    {
        // No envelope gives Held; an empty one gives full sustain with no attack, decay or
        // release.
        if (node is null) return Synth.Envelope.Held;
        var envelope = new Envelope(
            node.Number("attack", 0, 0, LongestEnvelopeSeconds),
            node.Number("decay", 0, 0, LongestEnvelopeSeconds),
            node.Number("sustain", 1, 0, 1),
            node.Number("release", 0, 0, LongestEnvelopeSeconds));
        node.RejectUnread();
        return envelope;
    }

    /// <summary>
    /// A missing node yields zeros, which keep the pitch steady, while an empty vibrato still
    /// wobbles 0.1 semitones at 5 Hz.
    /// </summary>
    static PitchMotion Pitch(DescriptionNode? glide, DescriptionNode? vibrato)
    {
        var motion = new PitchMotion(
            glide?.Number("semitones", 0, -WidestGlideSemitones, WidestGlideSemitones) ?? 0,
            glide?.Number("time", 0, 0, LongestEnvelopeSeconds) ?? 0,
            vibrato?.Number("rate", 5, 0, FastestVibratoHz) ?? 0,
            vibrato?.Number("depth", 0.1, 0, DeepestVibratoSemitones) ?? 0,
            vibrato?.Number("delay", 0, 0, LongestEnvelopeSeconds) ?? 0);
        glide?.RejectUnread();
        vibrato?.RejectUnread();
        return motion;
    }
}
