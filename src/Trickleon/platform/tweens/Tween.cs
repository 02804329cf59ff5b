namespace Trickleon.Platform;

public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,
    /// <summary>Every other loop runs backwards.</summary>
    Yoyo,
}

/// <summary>
/// Something that changes over time: a value tween, a path, or a sequence of them. Its clock starts
/// at the first tween step after it is made (which applies its time 0); after an optional delay
/// it runs <see cref="Loops"/> times (-1: for ever). Completed tweens are killed unless auto-kill
/// was switched off, so that they can be restarted. A tween whose <see cref="target"/> object is
/// destroyed is killed.
/// </summary>
public abstract class Tween
{
    /// <summary>The easing of tweens that do not name one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    double position;
    int completedLoops;
    bool started;

    public object? id;
    public GameObject? target;

    public float Delay { get; internal set; }
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = DefaultEase;
    public bool AutoKill { get; internal set; } = true;

    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    internal TweenManager? manager;
    internal Sequence? parentSequence;
    internal bool firstStepDone;

    public bool IsActive { get; private set; } = true;
    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }

    /// <summary>Length of one loop, in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>Seconds since the tween's clock started, delay included.</summary>
    public double Elapsed => position;

    /// <summary>Captures start values, the moment the delay is over.</summary>
    protected virtual void Startup() { }

    /// <summary>Shows the state at linear progress <paramref name="t"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void ApplyLoop(int loop, float t);

    /// <summary>Puts the tween back to its start state without firing anything.</summary>
    protected virtual void Rewound() => ApplyLoop(0, 0f);

    /// <summary>The progress through a loop after easing, running backwards in the odd loops of a yoyo.</summary>
    protected float EasedProgress(int loop, float t)
    {
        var forward = LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - t : t;
        return Easing.Evaluate(Ease, forward);
    }

    public void Pause() => IsPlaying = false;

    public void Play()
    {
        if (IsActive && !IsComplete) IsPlaying = true;
    }

    /// <summary>Back to the start (start values are kept from the first run) and playing again,
    /// its clock starting over as a new tween's does.</summary>
    public void Restart()
    {
        if (!IsActive) return;
        Rewind();
        IsPlaying = true;
        firstStepDone = false;
        manager?.Track(this);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete && Loops >= 0) Goto(FullDuration);
        IsActive = false;
        IsPlaying = false;
        onKill?.Invoke();
    }

    internal void Rewind()
    {
        position = 0;
        completedLoops = 0;
        IsComplete = false;
        if (started) Rewound();
    }

    internal void Advance(double seconds) => Goto(position + seconds);

    /// <summary>Moves the tween's clock to <paramref name="to"/> seconds (delay included), firing
    /// the callbacks of every point it passes.</summary>
    internal void Goto(double to)
    {
        if (!IsActive || IsComplete) return;
        position = to;
        if (to < Delay) return;
        if (!started)
        {
            started = true;
            Startup();
            onStart?.Invoke();
        }

        var local = to - Delay;
        var length = Duration;
        if (length <= 0f || (Loops >= 0 && local >= (double)length * Loops))
        {
            FinishLoops(Loops < 0 ? completedLoops + 1 : Loops);
            return;
        }

        var loop = (int)Math.Floor(local / length);
        while (completedLoops < loop)
        {
            ApplyLoop(completedLoops, 1f);
            completedLoops++;
            onStepComplete?.Invoke();
        }
        ApplyLoop(loop, (float)((local - (double)loop * length) / length));
        onUpdate?.Invoke();
    }

    void FinishLoops(int total)
    {
        while (completedLoops < total)
        {
            ApplyLoop(completedLoops, 1f);
            completedLoops++;
            onUpdate?.Invoke();
            onStepComplete?.Invoke();
        }
        IsComplete = true;
        IsPlaying = false;
        onComplete?.Invoke();
        if (AutoKill && IsComplete && parentSequence is null) Kill();
    }
}
