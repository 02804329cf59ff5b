/*
 * Maps a tween's linear progress to eased progress, without keeping state. Tween.EasedProgress
 * calls Evaluate after reversing the odd yoyo loops, and Sequence uses it to bend its whole
 * timeline. Each curve takes 0 to 0 and 1 to 1, up to rounding, so the choice of curve changes the
 * way there but not the end value.
 */
namespace Trickleon.Platform;

/// <summary>Easing curves; the standard Penner set. Back curves overshoot by <see cref="Easing.BackOvershoot"/>.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack, InOutBack,
    OutBounce,
}

public static class Easing
{
    public const float BackOvershoot = 1.70158f;

    /// <summary>The eased progress for a linear progress <paramref name="t"/> from 0 to 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        const float s = BackOvershoot;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : (t - 1f) * (2f * t - 2f) * (2f * t - 2f) + 1f;
            // Dips below 0 before rising: t = 0.5 gives about -0.088, so the blend has to
            // extrapolate.
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: { var u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
            {
                var s2 = s * 1.525f;
                var u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s2 + 1f) * u - s2));
                // Shifts the second half to run from -1 to 0; at t = 0.5 both halves give 0.5, so
                // the curve has no jump.
                u -= 2f;
                return 0.5f * (u * u * ((s2 + 1f) * u + s2) + 2f);
            }
            case Ease.OutBounce: return Bounce(t);
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }

    static float Bounce(float t)
    {
        // n is d squared, so each arc meets its neighbour at 1: at t = 1/d the first gives 1, and
        // the second gives 0.25 + 0.75.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
