using System.Collections.Concurrent;

namespace Trickleon.Platform;

/// <summary>
/// Makes every sound of an <see cref="AudioLibrary"/> on a few background threads, so the game
/// starts without waiting for its synthesiser: <see cref="Clip"/> hands out each sound at once,
/// silent until it is made. The longest sounds (the music) go first, so that everything is ready
/// as soon as the threads allow, while the short ones come in alongside them. Even the list of
/// sounds is read off the calling thread. The game begins the making after its first frame, so
/// that the synthesiser never competes with the start.
/// </summary>
public sealed class SoundMaker
{
    /// <summary>At most this many threads make sounds, and never more than half the cores, so the
    /// window's own thread keeps its frame rate.</summary>
    public const int MaxThreads = 4;
    const int NotCounted = -1;

    readonly AudioLibrary library;
    readonly ConcurrentDictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<string> waiting = new();
    readonly ManualResetEventSlim finished = new();
    int total = NotCounted;
    int made;

    int begun;

    /// <summary>Ready to hand out the sounds of <paramref name="library"/>; they are made from <see cref="Begin"/> on.</summary>
    public SoundMaker(AudioLibrary library) => this.library = library;

    /// <summary>A maker that has begun making every sound the library has.</summary>
    public static SoundMaker Start(AudioLibrary library)
    {
        var maker = new SoundMaker(library);
        maker.Begin();
        return maker;
    }

    /// <summary>Starts making every sound, once.</summary>
    public void Begin()
    {
        if (Interlocked.Exchange(ref begun, 1) == 0) StartThread(PlanAndWork);
    }

    /// <summary>How many sounds there are to make; 0 until they are counted.</summary>
    public int Total => Math.Max(0, Volatile.Read(ref total));
    /// <summary>Sounds finished so far, those that could not be made included.</summary>
    public int Made => Volatile.Read(ref made);
    public bool Done => finished.IsSet;
    /// <summary>True while the synthesiser is at work, rather than the sounds coming from the cache.</summary>
    public bool Synthesising => !Done && library.Renders > 0;

    /// <summary>The sound called <paramref name="name"/>, silent until it is made; a name the
    /// library has no description for is reported as the library does and gives null.</summary>
    public AudioClip? Clip(string name) =>
        library.Has(name) ? clips.GetOrAdd(name, AudioClip.Pending) : library.Get(name);

    /// <summary>Waits until every sound is finished or the time is up; true when they are.</summary>
    public bool Wait(TimeSpan timeout) => finished.Wait(timeout);

    void PlanAndWork()
    {
        var names = library.NamesLongestFirst();
        foreach (var name in names) waiting.Enqueue(name);
        Volatile.Write(ref total, names.Count);
        if (names.Count == 0) finished.Set();
        var helpers = Math.Clamp(Environment.ProcessorCount / 2, 1, MaxThreads) - 1;
        for (var i = 0; i < Math.Min(helpers, names.Count - 1); i++) StartThread(Work);
        Work();
    }

    // Not below the window's thread in priority: the runtime's own locks do not know priorities,
    // and on a busy machine the window's thread would end up waiting for a starved one.
    static void StartThread(ThreadStart work) => new Thread(work) { IsBackground = true, Name = "sound maker" }.Start();

    void Work()
    {
        while (waiting.TryDequeue(out var name))
        {
            if (library.Get(name) is { } sound) clips.GetOrAdd(name, AudioClip.Pending).Fill(sound.Samples);
            if (Interlocked.Increment(ref made) == Volatile.Read(ref total)) Finish();
        }
    }

    // A first start synthesises every sound, with a few hundred megabytes of scratch; once they are
    // made it goes back to the system in one collection, or the game would hold it all the run.
    void Finish()
    {
        finished.Set();
        if (library.Renders == 0) return;
        Synth.SynthScratch.LetGo();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
