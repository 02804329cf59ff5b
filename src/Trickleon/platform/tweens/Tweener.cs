namespace Trickleon.Platform;

/// <summary>Tweens one value from wherever it is when the tween starts to an end value.</summary>
public sealed class Tweener<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp) : Tween
{
    T startValue = default!;

    public override float Duration => duration;
    public T StartValue => startValue;
    public T EndValue => endValue;

    protected override void Startup() => startValue = getter();

    protected override void ApplyLoop(int loop, float t) => setter(lerp(startValue, endValue, EasedProgress(loop, t)));
}
