/*
 * Holds the tweens that are driven directly and advances them once per Step. The factory methods
 * pair a getter and setter with a blend function and pass through Add, which links the tween to
 * this manager and lists it. Putting a tween into a sequence releases it from the list, so that
 * only the sequence moves its clock. Killing merely marks a tween; the end of Step removes it.
 */
using System.Numerics;

namespace Trickleon.Platform;

/// <summary>Runs a scene's tweens once a frame, in the order they were made, on scaled game time.</summary>
public sealed class TweenManager(GameClock clock)
{
    readonly List<Tween> tweens = [];

    /// <summary>
    /// Paused tweens count too, as do completed ones kept by switching auto-kill off.
    /// </summary>
    public int ActiveCount => tweens.Count(t => t.IsActive);

    /// <summary>
    /// The getter is first read when the delay is over, not here, so the tween starts from the
    /// value found then.
    /// </summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new Tweener<float>(getter, setter, endValue, duration, Lerp.Float));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, endValue, duration, Vector2.Lerp));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, endValue, duration, Vector3.Lerp));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new Tweener<Color>(getter, setter, endValue, duration, Color.Lerp));

    public PathTweener Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration) =>
        Add(new PathTweener(getter, setter, waypoints, duration));

    /// <summary>
    /// Fill it before the next Step: an empty sequence has length 0 and completes on its first
    /// step.
    /// </summary>
    public Sequence Sequence() => Add(new Sequence());

    public T Add<T>(T tween) where T : Tween
    {
        tween.manager = this;
        Track(tween);
        return tween;
    }

    /// <summary>Kills every tween on <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(GameObject target, bool complete = false) => KillWhere(t => t.target == target, complete);

    public int KillById(object id, bool complete = false) => KillWhere(t => Equals(t.id, id), complete);

    public int RestartById(object id)
    {
        // Copied first, because setters run by a restart may add tweens to the list. Tweens nested
        // in a sequence are not listed and so not found.
        var matches = tweens.Where(t => t.IsActive && Equals(t.id, id)).ToArray();
        foreach (var t in matches) t.Restart();
        return matches.Length;
    }

    /// <summary>
    /// A lazy query over the live list; copy it before adding tweens while looping.
    /// </summary>
    public IEnumerable<Tween> TweensOf(GameObject target) => tweens.Where(t => t.IsActive && t.target == target);

    internal void Track(Tween tween)
    {
        // A restarted tween is usually still listed; a second entry would advance it twice a
        // frame.
        if (!tweens.Contains(tween)) tweens.Add(tween);
    }

    internal void Release(Tween tween)
    {
        tweens.Remove(tween);
        tween.manager = null;
    }

    /// <summary>One frame: new tweens show their time 0, the others move on by the frame's scaled time.</summary>
    internal void Step()
    {
        var delta = clock.deltaTime;
        // Indexed with a live Count, so tweens added by callbacks get their first step in this
        // same pass.
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive) continue;
            if (tween.target is { IsDestroyed: true }) { tween.Kill(); continue; }
            if (!tween.IsPlaying) continue;
            try
            {
                if (tween.firstStepDone) tween.Advance(delta);
                else
                {
                    // Set before Goto, so that a callback calling Restart can clear it again and
                    // have time 0 shown on the next step.
                    tween.firstStepDone = true;
                    tween.Goto(tween.Elapsed);
                }
            }
            catch (Exception e)
            {
                Log.Error($"A tween on '{tween.target?.name}' failed and was killed: {e.GetType().Name}: {e.Message}");
                tween.Kill();
            }
        }
        tweens.RemoveAll(t => !t.IsActive);
    }

    int KillWhere(Func<Tween, bool> match, bool complete)
    {
        var matches = tweens.Where(t => t.IsActive && match(t)).ToArray();
        foreach (var t in matches) t.Kill(complete);
        return matches.Length;
    }
}
