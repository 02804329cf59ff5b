/*
 * Checks the on-disk cache of rendered sounds: when it is read, when it is passed over, and what
 * happens to a damaged file. The tests tell a cached answer from a rendered one by planting three
 * marker samples that no rendering of the tone would give. Each load goes through a new
 * AudioLibrary, so that samples held by an earlier one cannot hide what is on disk.
 */
using Trickleon.Platform;
using Trickleon.Platform.Synth;

namespace Trickleon.Tests.Audio;

public class ClipCacheTests : IDisposable
{
    const string Tone = """{ "length": 0.3, "voices": [ { "note": "A4", "envelope": { "decay": 0.25, "sustain": 0 } } ] }""";
    const string LowerTone = """{ "length": 0.3, "voices": [ { "note": "A3", "envelope": { "decay": 0.25, "sustain": 0 } } ] }""";

    readonly SoundFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A new cache object at each use, so the tests see only what has reached the folder.
    /// </summary>
    ClipCache Cache => new(folder.CachePath);

    [Fact]
    public void A_second_load_plays_what_the_cache_holds()
    {
        folder.Write("tone", Tone);
        var rendered = folder.Library(cached: true).Get("tone")!.Samples;
        Assert.True(File.Exists(Cache.FileFor("tone")));
        Assert.Equal(rendered, Cache.Read("tone", ClipCache.Hash(Tone)));

        // Swap the cached samples for a marker: only a library that reads the cache can return it.
        float[] marker = [0.1f, 0.2f, 0.3f];
        Cache.Write("tone", ClipCache.Hash(Tone), marker);

        Assert.Equal(marker, folder.Library(cached: true).Get("tone")!.Samples);
    }

    [Fact]
    public void A_changed_description_is_rendered_again_and_cached_anew()
    {
        folder.Write("tone", Tone);
        folder.Library(cached: true).Get("tone");
        // The marker is stored under the old text's hash; if it came back below, the library would
        // have ignored that the description changed.
        Cache.Write("tone", ClipCache.Hash(Tone), [0.1f, 0.2f, 0.3f]);

        folder.Write("tone", LowerTone);
        var changed = folder.Library(cached: true).Get("tone")!.Samples;

        // The expected samples come from an uncached library, under another name so that 'tone'
        // stays as it is.
        Assert.Equal(folder.Render(LowerTone, "fresh"), changed);
        Assert.Equal(changed, Cache.Read("tone", ClipCache.Hash(LowerTone)));
    }

    /// <summary>
    /// An empty file and one of nine arbitrary bytes: both must count as no cache at all, without a
    /// log line, and be replaced by a good file.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void An_unreadable_cache_file_is_rendered_over(byte[] garbage)
    {
        folder.Write("tone", Tone);
        Directory.CreateDirectory(folder.CachePath);
        File.WriteAllBytes(Cache.FileFor("tone"), garbage);
        using var log = new LogRecorder();

        var clip = folder.Library(cached: true).Get("tone");

        Assert.Equal(folder.Render(Tone, "fresh"), clip!.Samples);
        Assert.Empty(log.Entries);
        Assert.Equal(clip.Samples, Cache.Read("tone", ClipCache.Hash(Tone)));
    }
}
