namespace Trickleon.Platform;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Each nested tween starts (and takes its start
/// value) when the timeline first reaches it. When a looping sequence starts a new loop, its
/// tweens are put back to their start values, last first, and played again.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<(double at, Tween tween)> items = [];
    readonly List<(double at, Action callback)> callbacks = [];
    double length;
    double lastAppendAt;
    double lastApplied = -1;
    int currentLoop;

    public Sequence() => Ease = Ease.Linear;

    public override float Duration => (float)length;

    public Sequence Append(Tween tween)
    {
        lastAppendAt = length;
        return Insert(length, tween);
    }

    /// <summary>Starts <paramref name="tween"/> together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendAt, tween);

    public Sequence Insert(double at, Tween tween)
    {
        if (tween.Loops < 0) throw new ArgumentException("an endless tween cannot be part of a sequence", nameof(tween));
        tween.manager?.Release(tween);
        tween.parentSequence = this;
        items.Add((at, tween));
        length = Math.Max(length, at + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        length += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        callbacks.Add((length, callback));
        return this;
    }

    protected override void ApplyLoop(int loop, float t)
    {
        if (loop != currentLoop)
        {
            RewindItems();
            currentLoop = loop;
        }
        var local = Easing.Evaluate(Ease, t) * length;
        foreach (var (at, tween) in items)
            if (local >= at) tween.Goto(Math.Min(local - at, tween.FullDuration));
        foreach (var (at, callback) in callbacks)
            if (lastApplied < at && at <= local) callback();
        lastApplied = local;
    }

    protected override void Rewound()
    {
        RewindItems();
        currentLoop = 0;
    }

    void RewindItems()
    {
        for (var i = items.Count - 1; i >= 0; i--) items[i].tween.Rewind();
        lastApplied = -1;
    }
}
