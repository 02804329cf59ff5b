using System.Collections.Concurrent;

namespace Trickleon.Platform;

/// <summary>
/// Makes every sound of an <see cref="AudioLibrary"/> on a few background threads, so the game
/// starts without waiting for its synthesiser: <see cref="Clip"/> hands out each sound at once,
/// silent until it is made. The longest sounds (the music) go first, so that everything is ready
/// as soon as the threads allow, while the short ones come in alongside them.
/// </summary>
public sealed class SoundMaker
{
    /// <summary>At most this many threads make sounds, and never more than half the cores, so the
    /// window's own thread keeps its frame rate.</summary>
    public const int MaxThreads = 4;

    readonly AudioLibrary library;
    readonly ConcurrentDictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<string> waiting;
    readonly CountdownEvent finished;
    int made;

    SoundMaker(AudioLibrary library, IReadOnlyList<string> names)
    {
        this.library = library;
        foreach (var name in names) clips[name] = AudioClip.Pending(name);
        waiting = new ConcurrentQueue<string>(names);
        Total = names.Count;
        finished = new CountdownEvent(Total);
    }

    /// <summary>Starts making every sound the library has.</summary>
    public static SoundMaker Start(AudioLibrary library)
    {
        var maker = new SoundMaker(library, library.NamesLongestFirst());
        var threads = Math.Clamp(Environment.ProcessorCount / 2, 1, MaxThreads);
        for (var i = 0; i < Math.Min(threads, maker.Total); i++)
            new Thread(maker.Work) { IsBackground = true, Name = "sound maker", Priority = ThreadPriority.BelowNormal }.Start();
        return maker;
    }

    public int Total { get; }
    /// <summary>Sounds finished so far, those that could not be made included.</summary>
    public int Made => Volatile.Read(ref made);
    public bool Done => Made == Total;

    /// <summary>The sound called <paramref name="name"/>, silent until it is made; a name the
    /// library has no description for is reported as the library does and gives null.</summary>
    public AudioClip? Clip(string name) => clips.TryGetValue(name, out var clip) ? clip : library.Get(name);

    /// <summary>Waits until every sound is finished or the time is up; true when they are.</summary>
    public bool Wait(TimeSpan timeout) => finished.Wait(timeout);

    void Work()
    {
        while (waiting.TryDequeue(out var name))
        {
            if (library.Get(name) is { } sound) clips[name].Fill(sound.Samples);
            Interlocked.Increment(ref made);
            finished.Signal();
        }
    }
}
