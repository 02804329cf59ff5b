/*
 * Renders small descriptions and measures the samples: pitch, note onsets, filter bands, loop
 * tails and scattered notes. SoundFolder.Render turns JSON into samples without a cache, and
 * Signal takes the measurements, so the tests judge what would be heard and not how the
 * synthesiser works inside.
 */
using Trickleon.Platform;

namespace Trickleon.Tests.Audio;

public class SynthesiserTests : IDisposable
{
    /// <summary>
    /// A bare run of fields, put in place of ## inside a voice. Its decay to zero within about 50
    /// ms leaves silence between notes, without which Signal.Onsets could not tell them apart.
    /// </summary>
    const string Blip = """ "envelope": { "attack": 0.001, "decay": 0.05, "sustain": 0 } """;

    readonly SoundFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Turns seconds into a sample index or a count of samples.
    /// </summary>
    static int At(double seconds) => (int)Math.Round(seconds * AudioClip.SampleRate);

    /// <summary>
    /// The glide case starts at A3, 220 Hz, and rises 12 semitones to 440 Hz in 0.05 seconds, so it
    /// has arrived before measuring begins. The plucks are tried at several brightnesses, because
    /// that must not pull them out of tune.
    /// </summary>
    [Theory]
    [InlineData("""{ "wave": "sine", "note": "A4" }""", 440.0)]
    [InlineData("""{ "wave": "triangle", "note": "C5" }""", 523.25)]
    [InlineData("""{ "wave": "square", "note": "F#3" }""", 185.00)]
    [InlineData("""{ "wave": "saw", "note": "Bb2" }""", 116.54)]
    [InlineData("""{ "wave": "sine", "note": 300 }""", 300.0)]
    [InlineData("""{ "type": "pluck", "note": "A3", "ring": 2 }""", 220.0)]
    [InlineData("""{ "type": "pluck", "note": "E2", "ring": 2, "brightness": 0.1 }""", 82.41)]
    [InlineData("""{ "type": "pluck", "note": "A5", "ring": 2, "brightness": 0 }""", 880.0)]
    [InlineData("""{ "wave": "sine", "note": "A3", "glide": { "semitones": 12, "time": 0.05 } }""", 440.0)]
    public void Every_voice_plays_at_its_written_pitch(string voice, double hz)
    {
        var samples = folder.Render($$"""{ "length": 0.5, "voices": [ {{voice}} ] }""");

        // The second argument of AsSpan is a length: this listens from 0.1 to 0.4 seconds, past
        // the attack. The tolerance is half a percent, 2.2 Hz at 440.
        Assert.Equal(hz, Signal.Pitch(samples.AsSpan(At(0.1), At(0.3))), hz * 0.005);
    }

    /// <summary>
    /// At tempo 120 a beat is 0.5 seconds: C5 starts at 0, the rest '-' takes the second beat, E5
    /// starts at 1.0 and lasts half a beat, so G5 starts at 1.25. At tempo 90, 1.5 beats last 1.5 *
    /// 60 / 90 = 1 second, and the bar line '|' takes no time.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 2, "voices": [ { "note": "C5", "at": 0.5, "length": 0.1, ## } ] }""", new[] { 0.5 })]
    [InlineData("""{ "tempo": 120, "length": 3, "voices": [ { "note": "C5", "sequence": "C5 - E5:0.5 G5", ## } ] }""", new[] { 0.0, 1.0, 1.25 })]
    [InlineData("""{ "tempo": 60, "length": 4, "voices": [ { "note": "C5", "sequence": "x", "start": 1, "repeat": 3, ## } ] }""", new[] { 1.0, 2.0, 3.0 })]
    [InlineData("""{ "tempo": 90, "bars": 1, "beatsPerBar": 3, "voices": [ { "sequence": ["C5:1.5 |", "E5"], ## } ] }""", new[] { 0.0, 1.0 })]
    public void Notes_start_where_the_description_puts_them(string description, double[] seconds)
    {
        var samples = folder.Render(description.Replace("##", Blip));

        var onsets = Signal.Onsets(samples, threshold: 1e-3f);

        Assert.Equal(seconds.Length, onsets.Count);
        foreach (var (expected, actual) in seconds.Zip(onsets)) Assert.Equal(expected, actual, 0.002);
    }

    [Theory]
    [InlineData("lowpass", 200, 5000)]
    [InlineData("highpass", 5000, 200)]
    [InlineData("bandpass", 1000, 5000)]
    [InlineData("bandpass", 1000, 200)]
    public void Filters_keep_their_band_and_take_away_the_rest(string type, double keptHz, double cutHz)
    {
        var samples = folder.Render($$"""
            { "length": 0.5,
              "voices": [ { "note": 200 }, { "note": 1000 }, { "note": 5000 } ],
              "filter": { "type": "{{type}}", "cutoff": 1000, "q": {{(type == "bandpass" ? 3 : 0.707)}} } }
            """);

        var middle = samples.AsSpan(At(0.1), At(0.3));
        // The three notes are written alike, so a tenth of the amplitude must be the filter's
        // doing.
        Assert.True(Signal.Amplitude(middle, cutHz) < 0.1 * Signal.Amplitude(middle, keptHz));
    }

    [Fact]
    public void What_rings_past_the_end_of_a_loop_is_heard_at_its_start()
    {
        const string Note = """{ "note": "E5", "at": 0.8, "length": 0.05, "envelope": { "decay": 0.5, "sustain": 0 } }""";
        var loop = folder.Render($$"""{ "length": 1, "loop": true, "voices": [ {{Note}} ] }""", "loop");
        var plain = folder.Render($$"""{ "length": 1.5, "voices": [ {{Note}} ] }""", "plain");

        // The loop is 1 second long, so what the plain sound plays from 1.0 seconds on must appear
        // at the loop's start. Every seventh sample is enough to compare.
        for (var i = 0; i < At(0.3); i += 7) Assert.Equal(plain[At(1) + i], loop[i], 1e-4);
        for (var i = At(0.8); i < At(1); i += 7) Assert.Equal(plain[i], loop[i], 1e-4);
        // Without this, two silent tails would pass as equal.
        Assert.True(Signal.Peak(loop.AsSpan(0, At(0.3))) > 0.1);
    }

    [Fact]
    public void A_scatter_puts_its_notes_at_random_but_always_the_same_moments()
    {
        const string Drops = """{ "length": 2, "voices": [ { "scatter": { "count": 5, "length": 0.01, "seed": ## }, "envelope": { "decay": 0.02, "sustain": 0 } } ] }""";

        var first = Signal.Onsets(folder.Render(Drops.Replace("##", "1"), "a"), threshold: 1e-3f);
        var again = Signal.Onsets(folder.Render(Drops.Replace("##", "1"), "b"), threshold: 1e-3f);
        var otherSeed = Signal.Onsets(folder.Render(Drops.Replace("##", "2"), "c"), threshold: 1e-3f);

        // Five drops are asked for, but Onsets needs 10 ms of silence before each, so drops that
        // land close together count as one.
        Assert.InRange(first.Count, 3, 5);
        Assert.Equal(first, again);
        Assert.NotEqual(first, otherSeed);
    }
}
