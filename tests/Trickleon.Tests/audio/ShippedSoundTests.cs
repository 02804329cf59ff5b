/*
 * Renders the sounds in the real content folder and holds them to their own descriptions. The
 * ShippedSounds fixture makes them all once through SoundMaker and keeps the library and any
 * errors; the tests then ask that library for clips. The expected length, peak and loop flag are
 * read straight from the JSON here, apart from the library's own reading, so the two can be
 * compared.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Trickleon.Platform;

namespace Trickleon.Tests.Audio;

/// <summary>Every sound the game ships, rendered once for the whole class.</summary>
public sealed class ShippedSounds
{
    public ShippedSounds()
    {
        // The recorder listens only while the sounds are made. Its errors are copied out before it
        // is disposed, for a test to check later.
        using var log = new LogRecorder();
        Assert.True(SoundMaker.Start(Library).Wait(TimeSpan.FromMinutes(5)), "the sounds were not made in five minutes");
        Errors = [.. log.Messages(LogLevel.Error)];
    }

    /// <summary>
    /// The initialiser runs before the constructor's body, which already needs the library.
    /// </summary>
    public AudioLibrary Library { get; } = new(ContentFolder.Locate());

    public IReadOnlyList<string> Errors { get; }
}

public class ShippedSoundTests(ShippedSounds shipped) : IClassFixture<ShippedSounds>
{
    /// <summary>
    /// The defaults here must agree with those the renderer uses when a description leaves the
    /// field out, or the level and length checks fail.
    /// </summary>
    const double DefaultPeak = 0.8;
    const double SecondsPerMinute = 60;
    const int DefaultBeatsPerBar = 4;
    const double QuietestRms = 0.02;
    // How far the join may step or bend, in units of the loop's own usual step and bend.
    const double SeamAllowance = 4;

    /// <summary>
    /// Test data is static and cannot reach the fixture, so it lists the folder through a library
    /// of its own.
    /// </summary>
    public static TheoryData<string> Names => [.. new AudioLibrary(ContentFolder.Locate()).Names];

    /// <summary>
    /// A description without 'loop' gives null, which is not equal to true, so it is left out.
    /// </summary>
    public static TheoryData<string> Loops => [.. new AudioLibrary(ContentFolder.Locate()).Names.Where(n => Description(n)["loop"]?.GetValue<bool>() == true)];

    /// <summary>
    /// The parser refuses comments and trailing commas unless told otherwise, and descriptions may
    /// hold both.
    /// </summary>
    static JsonObject Description(string name) =>
        (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Locate(), "audio", name + ".json")),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;

    /// <summary>
    /// A given length wins over bars. Otherwise 4 bars of 4 beats at tempo 120 last 4 * 4 * 60 /
    /// 120 = 8 seconds.
    /// </summary>
    static double DescribedSeconds(JsonObject description) =>
        description["length"]?.GetValue<double>()
        ?? description["bars"]!.GetValue<int>() * (description["beatsPerBar"]?.GetValue<int>() ?? DefaultBeatsPerBar)
           * SecondsPerMinute / description["tempo"]!.GetValue<double>();

    [Fact]
    public void The_game_has_every_sound_it_plays()
    {
        string[] wanted = ["click", "hint_button", "play_button", "setting_open", "setting_close", "choice_level", "page_turn",
            "drawing", "rain", "win_1", "win_2", "win_3", "lose_1", "lose_2", "level_win", "level_lose", "splash", "pop",
            "sizzle", "whoosh", "music_home", "music_levels", "music_play"];

        // Only absent names fail here; sounds beyond this list are allowed.
        Assert.Empty(wanted.Except(shipped.Library.Names));
        Assert.Empty(shipped.Errors);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_shipped_sound_renders_audibly_at_its_level_and_length(string name)
    {
        var description = Description(name);
        var clip = shipped.Library.Get(name);

        Assert.NotNull(clip);
        Assert.True(Signal.Rms(clip.Samples) > QuietestRms, $"{name} is nearly silent");
        var peak = Signal.Peak(clip.Samples);
        Assert.True(peak <= 1f, $"{name} clips at {peak}");
        Assert.Equal(description["peak"]?.GetValue<double>() ?? DefaultPeak, peak, 0.005);
        // One sample of leeway for rounding seconds to whole samples.
        Assert.Equal(DescribedSeconds(description) * AudioClip.SampleRate, clip.Samples.Length, 1.0);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_same_description_always_gives_the_same_samples(string name)
    {
        // A second library, so the samples are not simply the ones the fixture holds.
        var again = new AudioLibrary(ContentFolder.Locate()).Get(name);

        Assert.Equal(shipped.Library.Get(name)!.Samples, again!.Samples);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_run_from_their_end_into_their_start_without_a_jump(string name)
    {
        var s = shipped.Library.Get(name)!.Samples;
        var usualStep = Signal.StepRms(s);
        var steps = s.Zip(s.Skip(1), (a, b) => b - a).ToArray();
        // The steps are themselves treated as a signal: their usual change is the usual bend of
        // the sound.
        var usualBend = Signal.StepRms(steps);

        var joinStep = s[0] - s[^1];
        // Compares the slope just after the join with the one just before it. A loop ending 0.1,
        // 0.2 and starting 0.3, 0.4 steps by 0.1 at the join and bends by 0.
        var joinBend = (s[1] - s[0]) - (s[^1] - s[^2]);

        Assert.True(Math.Abs(joinStep) <= SeamAllowance * usualStep, $"{name} jumps by {joinStep} at its seam (usual step {usualStep})");
        Assert.True(Math.Abs(joinBend) <= SeamAllowance * usualBend, $"{name} bends by {joinBend} at its seam (usual bend {usualBend})");
    }
}
