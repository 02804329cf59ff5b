using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Trickleon.Platform.Synth;

namespace Trickleon.Platform;

/// <summary>
/// Every sound of the game, made by our synthesiser from the descriptions in content/audio/:
/// "click" is content/audio/click.json, rendered the first time someone asks for it and kept.
/// With a cache folder, renders are also kept on disk and reused while the description is
/// unchanged. A sound that cannot be made logs one line naming its file and the problem and
/// comes back as null: the game plays on without it.
/// </summary>
public sealed partial class AudioLibrary
{
    const string Folder = "audio";
    const string Extension = ".json";

    readonly string folder;
    readonly ClipCache? cache;
    readonly ConcurrentDictionary<string, Lazy<AudioClip?>> clips = new(StringComparer.Ordinal);
    int renders;

    /// <param name="contentFolder">the game's content folder (the one holding audio/).</param>
    /// <param name="cacheFolder">where rendered sounds are kept between runs; none when null.</param>
    public AudioLibrary(string contentFolder, string? cacheFolder = null)
    {
        folder = Path.Combine(contentFolder, Folder);
        cache = cacheFolder is null ? null : new ClipCache(cacheFolder);
    }

    /// <summary>The name of every description present, sorted.</summary>
    public IReadOnlyList<string> Names =>
        Directory.Exists(folder)
            ? [.. Directory.EnumerateFiles(folder, "*" + Extension).Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)]
            : [];

    /// <summary>How many sounds the synthesiser has begun to make, rather than find in the cache.</summary>
    public int Renders => Volatile.Read(ref renders);

    /// <summary>Whether there is a description called <paramref name="name"/>; says nothing of whether it can be made.</summary>
    public bool Has(string name) => PlainName().IsMatch(name) && File.Exists(Path.Combine(folder, name + Extension));

    /// <summary>The sound called <paramref name="name"/>, or null (logged once) when it cannot be made.</summary>
    public AudioClip? Get(string name) => clips.GetOrAdd(name, n => new Lazy<AudioClip?>(() => Load(n))).Value;

    /// <summary><see cref="Names"/>, those with the longest description first: about the order of
    /// how long each takes to make.</summary>
    public IReadOnlyList<string> NamesLongestFirst() =>
        [.. Names.OrderByDescending(name => new FileInfo(Path.Combine(folder, name + Extension)).Length).ThenBy(name => name, StringComparer.Ordinal)];

    [GeneratedRegex("^[a-z0-9_]+$")]
    private static partial Regex PlainName();

    AudioClip? Load(string name)
    {
        var relative = $"{ContentFolder.Name}/{Folder}/{name}{Extension}";
        if (!PlainName().IsMatch(name)) return Fail($"{relative}: a sound name is lower-case letters, digits and '_'");
        string description;
        try { description = File.ReadAllText(Path.Combine(folder, name + Extension)); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return Fail($"{relative}: no such file"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Fail($"{relative}: cannot be read: {e.Message}"); }

        var hash = ClipCache.Hash(description);
        if (cache?.Read(name, hash) is { } cached) return new AudioClip(name, cached);
        Interlocked.Increment(ref renders);
        AudioClip clip;
        try { clip = ClipRenderer.Render(name, ClipReader.Read(relative, description)); }
        catch (ContentException e) { return Fail(e.Message); }
        catch (Exception e) when (e is not OutOfMemoryException) { return Fail($"{relative}: could not be rendered: {e.GetBaseException().Message}"); }
        cache?.Write(name, hash, clip.Samples);
        return clip;
    }

    static AudioClip? Fail(string line)
    {
        Log.Error(line);
        return null;
    }
}
