namespace Trickleon.Platform;

/// <summary>
/// A contact made soft like a stiff, heavily damped spring of the given frequency: pushing drops
/// apart at a pace instead of at once keeps crowded water from jittering, and the solver stays
/// steady however many drops press on one another.
/// </summary>
internal readonly record struct Softness(float BiasRate, float MassScale, float ImpulseScale)
{
    public static Softness Of(float hertz, float dampingRatio, float seconds)
    {
        var omega = 2f * MathF.PI * hertz;
        var a1 = 2f * dampingRatio + seconds * omega;
        var a2 = seconds * omega * a1;
        var a3 = 1f / (1f + a2);
        return new Softness(omega / a1, a2 * a3, a3);
    }
}
