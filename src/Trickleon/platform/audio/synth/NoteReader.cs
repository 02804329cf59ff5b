/*
 * Produces a voice's note events, with times converted from timeline units to seconds. The voice's
 * own note is read first and handed on to the sequence or scatter path, where scatter uses it if
 * no notes are listed. Scattered events come back in the order drawn, not sorted by start.
 */
using System.Text.Json.Nodes;

namespace Trickleon.Platform.Synth;

/// <summary>
/// Reads what a voice plays: one note (<c>at</c>, <c>length</c>), a <c>sequence</c> of notes
/// and chords, or a <c>scatter</c> of notes at seeded random moments (rain drops, sparkles).
/// </summary>
internal static class NoteReader
{
    const string DefaultNote = "A4";
    const int MostScattered = 2000;
    const double ScatteredNoteSeconds = 0.05;

    public static IReadOnlyList<NoteEvent> Read(DescriptionNode voice, Timeline timeline, ulong seed)
    {
        var note = voice.Pitch("note", DefaultNote);
        // "at" and "length" together count as one way; with none of the three, the voice plays a
        // single note.
        var ways = new[] { voice.Has("sequence"), voice.Has("scatter"), voice.Has("at") || voice.Has("length") }.Count(w => w);
        if (ways > 1) throw voice.Error("sequence", "a voice plays a sequence, a scatter or one note (at, length), only one of them");
        if (voice.Has("sequence")) return SequenceParser.Read(voice, note, timeline);
        if (voice.Child("scatter") is { } scatter) return Scatter(scatter, note, timeline, seed);

        var at = voice.Number("at", 0, 0, timeline.ClipUnits);
        // By default the note lasts to the end of the clip: starting at 2 in a clip of 8 units, it
        // is held for 6. A written length may reach 16.
        var length = voice.Number("length", timeline.ClipUnits - at, 0, timeline.ClipUnits * 2);
        return [new NoteEvent(timeline.Seconds(at), timeline.Seconds(length), note, voice.Number("velocity", 1, 0, 1))];
    }

    static IReadOnlyList<NoteEvent> Scatter(DescriptionNode node, double voiceNote, Timeline timeline, ulong voiceSeed)
    {
        var count = node.Whole("count", 0, 1, MostScattered);
        if (count == 0) throw node.Error("count", "how many notes to scatter");
        var from = node.Number("from", 0, 0, timeline.ClipUnits);
        var to = node.Number("to", timeline.ClipUnits, from, timeline.ClipUnits);
        // The default is fixed in seconds, so it is divided into units here and converted back
        // below: 0.05 s is 0.1 beat at tempo 120.
        var hold = node.Number("length", ScatteredNoteSeconds / timeline.SecondsPerUnit, 0, timeline.ClipUnits);
        var notes = node.Items("notes").Select((n, i) => node.PitchOf(n, $"notes[{i}]")).DefaultIfEmpty(voiceNote).ToArray();
        var velocity = node.Items("velocity").Select((v, i) => Level(node, v, i)).ToArray();
        // No velocity means full level; a single number counts as a list of one and is refused.
        if (velocity.Length is not (0 or 2)) throw node.Error("velocity", "expected [lowest, highest]");
        // The voice's seed is reduced to fit the int that Whole returns; a written seed replaces
        // it.
        var random = new SynthRandom((ulong)node.Whole("seed", (int)(voiceSeed % int.MaxValue), 0, int.MaxValue));
        node.RejectUnread();

        var events = new NoteEvent[count];
        for (var i = 0; i < count; i++)
        {
            // Start, pitch, then level: the order of draws decides the result, so adding or moving
            // one changes the notes that a given seed produces.
            var start = random.Range((float)from, (float)to);
            var pitch = notes[random.Below(notes.Length)];
            var level = velocity.Length == 0 ? 1 : random.Range((float)velocity[0], (float)velocity[1]);
            events[i] = new NoteEvent(timeline.Seconds(start), timeline.Seconds(hold), pitch, level);
        }
        return events;
    }

    static double Level(DescriptionNode node, JsonNode value, int index) =>
        value is JsonValue v && v.TryGetValue<double>(out var level) && level is >= 0 and <= 1
            ? level
            : throw node.Error($"velocity[{index}]", "expected a level from 0 to 1");
}
