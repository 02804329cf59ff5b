/*
 * Turns sound description JSON into a ClipDescription, or throws a ContentException. The tempo is
 * read first because it sets the unit that a Timeline uses to convert times to seconds; that
 * timeline then goes to the voice and echo readers. Range checks happen while a field is read, and
 * a node's unread fields are rejected only after its known ones have been asked for.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trickleon.Platform.Synth;

/// <summary>Reads a sound description (JSON, comments and trailing commas allowed); see content/audio/README.md.</summary>
internal static class ClipReader
{
    const double SecondsPerMinute = 60;
    const double ShortestSeconds = 0.01, LongestSeconds = 180;
    const double QuietestPeak = 0.1, LoudestPeak = 1;
    const int MostBars = 1000, MostBeatsPerBar = 16;
    const double SlowestTempo = 20, FastestTempo = 400;
    /// <summary>
    /// Must stay below 1: DecayTime divides by -log10(feedback), which is zero at 1. At 0.9 the
    /// tail is already about 66 delays long.
    /// </summary>
    const double LongestEchoFeedback = 0.9;
    const double ShortestEchoSeconds = 0.01, LongestEchoSeconds = 4;
    const int DefaultBeatsPerBar = 4;

    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <exception cref="ContentException">the description cannot be played, with where and why.</exception>
    public static ClipDescription Read(string file, string json)
    {
        JsonNode? parsed;
        try { parsed = JsonNode.Parse(json, documentOptions: Options); }
        catch (JsonException e) { throw new ContentException(file, null, null, $"not valid JSON: {e.Message}"); }
        // The JSON text "null" parses to a null node, so it is refused here too.
        if (parsed is not JsonObject data) throw new ContentException(file, null, null, "the file must hold one JSON object");

        var root = new DescriptionNode(file, "", data);
        // The fallback skips the range check, so 0 can stand for "no tempo". At 120 a unit is a
        // beat of 0.5 s; without a tempo it is one second.
        var tempo = root.Number("tempo", 0, SlowestTempo, FastestTempo);
        var secondsPerUnit = tempo > 0 ? SecondsPerMinute / tempo : 1;
        var timeline = new Timeline(secondsPerUnit, ClipSeconds(root, secondsPerUnit, tempo > 0));
        var clip = new ClipDescription(
            timeline.ClipSeconds,
            root.Flag("loop", false),
            root.Number("peak", ClipDescription.DefaultPeak, QuietestPeak, LoudestPeak),
            Voices(root, timeline),
            FilterReader.Read(root),
            Echo(root.Child("echo"), timeline),
            Reverb(root.Child("reverb")));
        // Has to follow the reads above, since a field not yet asked for counts as unknown.
        root.RejectUnread();
        return clip;
    }

    static double ClipSeconds(DescriptionNode root, double secondsPerBeat, bool hasTempo)
    {
        // Equal answers mean both or neither were given. Has does not mark a field as read; the
        // branch taken below does that, so beatsPerBar beside a length is later rejected.
        if (root.Has("bars") == root.Has("length")) throw root.Error("length", "give either a length in seconds or a number of bars");
        if (root.Has("length")) return root.Number("length", 0, ShortestSeconds, LongestSeconds);
        if (!hasTempo) throw root.Error("bars", "bars need a tempo");
        // Four bars of four beats at tempo 120 give 16 * 0.5 = 8 s.
        var beats = root.Whole("bars", 0, 1, MostBars) * root.Whole("beatsPerBar", DefaultBeatsPerBar, 1, MostBeatsPerBar);
        return beats * secondsPerBeat <= LongestSeconds ? beats * secondsPerBeat : throw root.Error("bars", $"longer than {LongestSeconds} s");
    }

    static IReadOnlyList<VoiceDescription> Voices(DescriptionNode root, Timeline timeline)
    {
        var voices = root.Children("voices");
        if (voices.Count == 0) throw root.Error("voices", "a sound needs at least one voice");
        return [.. voices.Select((voice, index) => VoiceReader.Read(voice, index, timeline))];
    }

    static EchoSettings? Echo(DescriptionNode? node, Timeline timeline)
    {
        if (node is null) return null;
        // Delay is written in timeline units but limited in seconds, so the check waits for the
        // conversion. A missing delay becomes 0 and fails it.
        var delay = timeline.Seconds(node.Number("delay", 0, 0, double.MaxValue));
        if (delay is < ShortestEchoSeconds or > LongestEchoSeconds)
            throw node.Error("delay", $"an echo needs a delay from {ShortestEchoSeconds} to {LongestEchoSeconds} s");
        var echo = new EchoSettings(
            delay,
            node.Number("feedback", 0.3, 0, LongestEchoFeedback),
            node.Number("mix", 0.3, 0, 1));
        node.RejectUnread();
        return echo;
    }

    static ReverbSettings? Reverb(DescriptionNode? node)
    {
        if (node is null) return null;
        var reverb = new ReverbSettings(node.Number("room", 0.5, 0, 1), node.Number("damp", 0.5, 0, 1), node.Number("mix", 0.2, 0, 1));
        node.RejectUnread();
        return reverb;
    }
}
