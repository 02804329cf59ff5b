using System.Globalization;
using System.Text.Json.Nodes;

namespace Trickleon.Platform.Synth;

/// <summary>
/// Reads a voice's <c>sequence</c> (text, or a list of lines of it): space-separated steps, each <c>PITCH[:LENGTH][@VELOCITY]</c>.
/// PITCH is a note name, several joined by <c>+</c> for a chord, <c>x</c> for the voice's own
/// <c>note</c> (drums), or <c>-</c> for a rest; LENGTH is in beats (or seconds without a tempo)
/// and defaults to the voice's <c>step</c>. Bar lines <c>|</c> are only for the eye. The whole
/// sequence plays <c>repeat</c> times from <c>start</c>; each note is held for <c>legato</c> of its step.
/// </summary>
internal static class SequenceParser
{
    const string Rest = "-";
    const string OwnNote = "x";
    const string BarLine = "|";
    const int MostRepeats = 1000;
    const double ShortestStep = 0.001;
    const double LongestLegato = 4;

    public static IReadOnlyList<NoteEvent> Read(DescriptionNode voice, double ownNote, Timeline timeline)
    {
        var text = string.Join(' ', voice.Items("sequence").Select((line, i) => Line(voice, line, i)));
        var step = voice.Number("step", 1, ShortestStep, timeline.ClipUnits);
        var start = voice.Number("start", 0, 0, timeline.ClipUnits);
        var repeat = voice.Whole("repeat", 1, 1, MostRepeats);
        var legato = voice.Number("legato", 1, ShortestStep, LongestLegato);

        var pattern = new List<NoteEvent>();
        var at = 0.0;
        foreach (var token in text.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == BarLine) continue;
            var (pitches, length, velocity) = Step(voice, token, step);
            foreach (var pitch in pitches)
                pattern.Add(new NoteEvent(at, length * legato, pitch == OwnNote ? ownNote : voice.PitchOf(pitch, "sequence"), velocity));
            at += length;
        }
        if (at == 0) throw voice.Error("sequence", "no steps in the sequence");

        return [.. Enumerable.Range(0, repeat).SelectMany(pass => pattern.Select(n => n with
        {
            Start = timeline.Seconds(start + pass * at + n.Start),
            Hold = timeline.Seconds(n.Hold),
        }))];
    }

    static string Line(DescriptionNode voice, JsonNode line, int index) =>
        line is JsonValue v && v.TryGetValue<string>(out var text) ? text : throw voice.Error($"sequence[{index}]", "expected text");

    static (string[] Pitches, double Length, double Velocity) Step(DescriptionNode voice, string token, double step)
    {
        var velocity = 1.0;
        var at = token.IndexOf('@');
        if (at >= 0)
        {
            velocity = Number(voice, token, token[(at + 1)..], 1, "a velocity from 0 to 1");
            token = token[..at];
        }
        var length = step;
        var colon = token.IndexOf(':');
        if (colon >= 0)
        {
            length = Number(voice, token, token[(colon + 1)..], double.MaxValue, "a length");
            token = token[..colon];
        }
        if (length <= 0) throw voice.Error("sequence", $"'{token}' needs a length above 0");
        return (token == Rest ? [] : token.Split('+'), length, velocity);
    }

    static double Number(DescriptionNode voice, string token, string text, double max, string what) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0 && value <= max
            ? value
            : throw voice.Error("sequence", $"in '{token}', '{text}' is not {what}");
}
