/*
 * Builds tweens whose getters and setters read and write a transform. Tweens finds the manager of
 * the object's scene, which creates and lists the tween, and Own then records the object as its
 * target. That target is what lets the manager's Step kill the tween once the object is destroyed,
 * and what DOKill matches on.
 */
using System.Numerics;

namespace Trickleon.Platform;

/// <summary>Tweens of a transform, owned by its object: destroying the object kills them.</summary>
public static class TweenShortcuts
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration) =>
        Own(t, Tweens(t).To(() => t.position, v => t.position = v, end, duration));

    /// <summary>
    /// Each step rereads the position and replaces X alone, so a DOMoveY or other code can drive
    /// the other axes at the same time.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float end, float duration) =>
        Own(t, Tweens(t).To(() => t.position.X, x => t.position = t.position with { X = x }, end, duration));

    public static Tweener<float> DOMoveY(this Transform t, float end, float duration) =>
        Own(t, Tweens(t).To(() => t.position.Y, y => t.position = t.position with { Y = y }, end, duration));

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Own(t, Tweens(t).To(() => t.localPosition, v => t.localPosition = v, end, duration));

    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration) =>
        Own(t, Tweens(t).To(() => t.localPosition.X, x => t.localPosition.X = x, end, duration));

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration) =>
        Own(t, Tweens(t).To(() => t.localPosition.Y, y => t.localPosition.Y = y, end, duration));

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration) =>
        Own(t, Tweens(t).To(() => t.localScale, v => t.localScale = v, end, duration));

    /// <summary>
    /// Sets all three components, z included, to the same end value.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>Turns to a world angle about z (degrees), the short way round.</summary>
    public static Tweener<float> DORotate(this Transform t, Vector3 endEuler, float duration) =>
        Own(t, Tweens(t).Add(new Tweener<float>(() => t.angle, a => t.angle = a, endEuler.Z, duration, Lerp.AngleShortest)));

    /// <summary>
    /// Uses only the Z of the end angles. From 350 to 10 the difference comes out as +20, so the
    /// angle ends at 370 rather than turning back through 340; a full 360 gives no movement, and a
    /// half turn goes the negative way.
    /// </summary>
    public static Tweener<float> DOLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Own(t, Tweens(t).Add(new Tweener<float>(() => t.localAngle, a => t.localAngle = a, endEuler.Z, duration, Lerp.AngleShortest)));

    /// <summary>Moves along straight segments through world way points, at an even speed.</summary>
    public static PathTweener DOPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration) =>
        Own(t, Tweens(t).Path(() => t.position, v => t.position = v, waypoints, duration));

    /// <summary>Kills the tweens of this object; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) =>
        t.gameObject.scene?.Tweens.Kill(t.gameObject, complete) ?? 0;

    /// <summary>
    /// Creating a tween outside a scene throws at once, whereas DOKill there just returns 0.
    /// </summary>
    static TweenManager Tweens(Transform t) =>
        t.gameObject.scene?.Tweens ?? throw new InvalidOperationException($"'{t.name}' is not in a scene, so it cannot be tweened");

    static T Own<T>(Transform t, T tween) where T : Tween
    {
        // Replaces a target set earlier; a later SetTarget moves the ownership to another object.
        tween.target = t.gameObject;
        return tween;
    }
}
