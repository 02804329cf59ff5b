/*
 * Each setting changes the given tween and returns it with its own type, so calls chain in any
 * order. The values are read as the tween runs, so set them before its first step. Set delay and
 * loops before adding a tween to a sequence, which measures its full length on insertion.
 */
namespace Trickleon.Platform;

/// <summary>Fluent settings for tweens, so that a tween reads in one line where it is made.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.Ease = ease; return tween; }
    /// <summary>
    /// Waited once, not per loop: delay 0.25, duration 0.5 and 2 loops last 1.25 seconds.
    /// </summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.Delay = seconds; return tween; }
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween { tween.AutoKill = autoKill; return tween; }
    public static T SetId<T>(this T tween, object id) where T : Tween { tween.id = id; return tween; }
    /// <summary>
    /// A sequence takes no target from its nested tweens; set one here to tie it to an object.
    /// </summary>
    public static T SetTarget<T>(this T tween, GameObject target) where T : Tween { tween.target = target; return tween; }
    public static T OnStart<T>(this T tween, Action action) where T : Tween { tween.onStart += action; return tween; }
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween { tween.onUpdate += action; return tween; }
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween { tween.onStepComplete += action; return tween; }
    public static T OnComplete<T>(this T tween, Action action) where T : Tween { tween.onComplete += action; return tween; }
    public static T OnKill<T>(this T tween, Action action) where T : Tween { tween.onKill += action; return tween; }
    public static T Paused<T>(this T tween) where T : Tween { tween.Pause(); return tween; }
}
