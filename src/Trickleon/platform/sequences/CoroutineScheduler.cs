using System.Collections;

namespace Trickleon.Platform;

/// <summary>The running timed sequences of a scene, in the order they were started.</summary>
internal sealed class CoroutineScheduler(GameClock clock)
{
    readonly List<Coroutine> running = [];
    bool inEndOfFrame;

    public int Count => running.Count(c => c.IsRunning);

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner);
        running.Add(coroutine);
        coroutine.Begin(routine, clock, inEndOfFrame);
        return coroutine;
    }

    public void Stop(Coroutine coroutine) => coroutine.Stop();

    public void StopAll(Component owner)
    {
        foreach (var c in running)
            if (c.Owner == owner) c.Stop();
    }

    /// <summary>Goes on with every sequence waiting for a frame, for time or for another sequence.</summary>
    public void StepFrame()
    {
        for (var i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.IsRunning && c.ReadyInFrameStep(clock)) c.Step(clock, false);
        }
        running.RemoveAll(c => !c.IsRunning);
    }

    /// <summary>Goes on with every sequence waiting for the end of the frame.</summary>
    public void StepEndOfFrame()
    {
        inEndOfFrame = true;
        try
        {
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var c = running[i];
                if (c.IsRunning && c.ReadyAtEndOfFrame(clock)) c.Step(clock, true);
            }
        }
        finally { inEndOfFrame = false; }
        running.RemoveAll(c => !c.IsRunning);
    }
}
