using System.Collections;

namespace Trickleon.Platform;

/// <summary>
/// A running timed sequence: an iterator that yields what it waits for. <c>null</c> waits for
/// the next frame, <see cref="WaitForSeconds"/> for scaled game time, <see cref="WaitForEndOfFrame"/>
/// for the end of this frame, another iterator runs as a nested sequence, and another
/// <see cref="Coroutine"/> is waited for until it ends.
/// </summary>
public sealed class Coroutine
{
    enum WaitKind { None, NextFrame, Seconds, EndOfFrame, Other }

    /// <summary>The handle returned when a sequence could not start; it has already ended.</summary>
    public static readonly Coroutine NotStarted = new(null) { IsRunning = false };

    readonly Stack<IEnumerator> stack = new();
    WaitKind waitKind;
    int waitFrame;
    double waitStart;
    float waitSeconds;
    Coroutine? waitFor;

    internal Coroutine(Component? owner) => Owner = owner;

    internal Component? Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal void Begin(IEnumerator routine, GameClock clock, bool inEndOfFrame)
    {
        stack.Push(routine);
        Step(clock, inEndOfFrame);
    }

    internal void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    /// <summary>Whether this sequence may go on in the frame step of the current frame.</summary>
    internal bool ReadyInFrameStep(GameClock clock) => waitKind switch
    {
        WaitKind.NextFrame => clock.frameCount > waitFrame,
        WaitKind.Seconds => clock.frameCount > waitFrame && clock.frameTimeAsDouble - waitStart + 1e-6 >= waitSeconds,
        WaitKind.Other => waitFor is null || !waitFor.IsRunning,
        _ => false,
    };

    internal bool ReadyAtEndOfFrame(GameClock clock) => waitKind == WaitKind.EndOfFrame && clock.frameCount >= waitFrame;

    /// <summary>Runs the sequence up to its next wait.</summary>
    internal void Step(GameClock clock, bool inEndOfFrame)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"A timed sequence of {Owner?.GetType().Name} on '{Owner?.gameObject?.name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                Stop();
                return;
            }
            // The step itself may have stopped this sequence (by switching its owner off, say).
            if (!IsRunning) return;
            if (!moved) { stack.Pop(); continue; }

            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    Wait(WaitKind.Seconds, clock.frameCount);
                    waitStart = clock.frameTimeAsDouble;
                    waitSeconds = wait.seconds;
                    return;
                case WaitForEndOfFrame:
                    Wait(WaitKind.EndOfFrame, inEndOfFrame ? clock.frameCount + 1 : clock.frameCount);
                    return;
                case Coroutine other:
                    Wait(WaitKind.Other, clock.frameCount);
                    waitFor = other;
                    return;
                default:
                    Wait(WaitKind.NextFrame, clock.frameCount);
                    return;
            }
        }
        IsRunning = false;
    }

    void Wait(WaitKind kind, int frame)
    {
        waitKind = kind;
        waitFrame = frame;
        waitFor = null;
    }
}
