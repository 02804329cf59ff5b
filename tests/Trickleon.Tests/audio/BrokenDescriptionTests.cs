/*
 * Feeds faulty or absent sound descriptions to an AudioLibrary and checks that each one yields
 * silence and a single log line instead of an exception. Every test writes its JSON into a
 * SoundFolder, builds a library over it and opens a LogRecorder before the first sound is asked
 * for, so the complaint is caught. The last two tests go through SoundMaker as well, which makes
 * sounds in the background and has to be waited for before its results or the folder are touched.
 */
using Trickleon.Platform;

namespace Trickleon.Tests.Audio;

public class BrokenDescriptionTests : IDisposable
{
    readonly SoundFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each case pairs a description with the text its log line must contain. The problem starts
    /// with the path to the faulty part: 'voices[0].envelope: atack' points at the first voice, its
    /// envelope, then the misspelt field. A field that is known elsewhere is still refused where it
    /// has no meaning, as 'wave' is on a noise voice.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 0.2, "voices": [ { "wave": "sine" """, "not valid JSON")]
    [InlineData("""[ 1, 2 ]""", "the file must hold one JSON object")]
    [InlineData("""{ "length": 0.2, "voices": [ { "wave": "sinus" } ] }""", "voices[0]: wave: unknown wave 'sinus' (one of: sine, triangle, square, saw)")]
    [InlineData("""{ "length": 0.2, "voices": [ { "type": "bell" } ] }""", "voices[0]: type: unknown type 'bell'")]
    [InlineData("""{ "length": 0.2, "voices": [ { "note": "H5" } ] }""", "voices[0]: note: 'H5' is not a note name")]
    [InlineData("""{ "length": 0.2, "voices": [ { "sequence": "C5 E#x5 G5" } ] }""", "voices[0]: sequence: 'E#x5' is not a note name")]
    [InlineData("""{ "length": 0.2, "voices": [ { "sequence": "C5:fast" } ] }""", "voices[0]: sequence: in 'C5:fast', 'fast' is not a length")]
    [InlineData("""{ "length": 0.2, "voices": [ { "envelope": { "atack": 0.1 } } ] }""", "voices[0].envelope: atack: not a field here")]
    [InlineData("""{ "length": 0.2, "voices": [ { "type": "noise", "wave": "saw" } ] }""", "voices[0]: wave: not a field here")]
    [InlineData("""{ "length": 0.2, "voices": [ { "filter": { "type": "lowpass" } } ] }""", "voices[0].filter: cutoff: a filter needs a cutoff in Hz")]
    [InlineData("""{ "length": 0.2, "voices": [ { "envelope": { "sustain": 2 } } ] }""", "voices[0].envelope: sustain: 2 is not from 0 to 1")]
    [InlineData("""{ "voices": [ {} ] }""", "length: give either a length in seconds or a number of bars")]
    [InlineData("""{ "bars": 4, "voices": [ {} ] }""", "bars: bars need a tempo")]
    [InlineData("""{ "length": 0.2, "voices": [] }""", "voices: a sound needs at least one voice")]
    public void A_broken_description_gives_no_sound_and_one_line_naming_the_file_and_the_problem(string json, string problem)
    {
        folder.Write("broken", json);
        var library = folder.Library();
        using var log = new LogRecorder();

        Assert.Null(library.Get("broken"));
        // The second request must fail quietly: the single entry asserted below covers both calls,
        // so a failure may not be reported again each time the sound is wanted.
        Assert.Null(library.Get("broken"));

        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("content/audio/broken.json: ", line.Message);
        Assert.Contains(problem, line.Message);
    }

    /// <summary>
    /// The second name would climb out of the audio folder, and is refused for its characters,
    /// before any question of whether a file is there.
    /// </summary>
    [Theory]
    [InlineData("missing", "content/audio/missing.json: no such file")]
    [InlineData("../levels/Level1", "a sound name is lower-case letters, digits and '_'")]
    public void A_sound_that_is_not_there_gives_no_sound_and_one_line(string name, string problem)
    {
        var library = folder.Library();
        using var log = new LogRecorder();

        Assert.Null(library.Get(name));
        Assert.Null(library.Get(name));
        var maker = SoundMaker.Start(library);
        // The maker shares the library, so this third request must not add a line to the log
        // either.
        Assert.Null(maker.Clip(name));

        Assert.Contains(problem, Assert.Single(log.Entries).Message);
        // The maker lists the folder on a thread of its own: it must be done before the folder goes,
        // or the listing can find it half removed.
        Assert.True(maker.Wait(TimeSpan.FromMinutes(1)));
    }

    [Fact]
    public void A_broken_sound_stays_silent_without_stopping_the_others_being_made()
    {
        folder.Write("broken", """{ "length": 0.2, "voices": [ { "wave": "sinus" } ] }""");
        folder.Write("fine", """{ "length": 0.2, "voices": [ { "note": "C5", "envelope": { "decay": 0.1, "sustain": 0 } } ] }""");
        var library = folder.Library();
        using var log = new LogRecorder();

        var maker = SoundMaker.Start(library);

        Assert.True(maker.Wait(TimeSpan.FromMinutes(1)));
        // The broken sound counts as made too, so progress still reaches the full number.
        Assert.Equal(2, maker.Made);
        Assert.Equal(["broken", "fine"], library.Names);
        // A name that is in the folder gets a clip even when its description fails; that clip is
        // filled with no samples. A name that is not there gets null, as the test above shows.
        Assert.Empty(maker.Clip("broken")!.Samples);
        Assert.Equal(library.Get("fine")!.Samples, maker.Clip("fine")!.Samples);
        Assert.Single(log.Entries);
    }
}
