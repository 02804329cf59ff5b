using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// A tween declared with a screen's layout or a level: what it animates, to which value, how.
/// It is built when the object first starts, kept after it completes, and restarted by its id
/// (for example "Display", "In" and "Out" on buttons).
/// </summary>
public sealed class TweenAnimation : Component
{
    public enum Kind { LocalMove, Scale, LocalRotate }

    public string id = "";
    public Kind kind = Kind.Scale;
    public Vector3 endValue = Vector3.One;
    public float duration = 0.3f;
    public float delay;
    public Ease ease = Tween.DefaultEase;
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    /// <summary>Play as soon as the object starts; otherwise wait for a restart.</summary>
    public bool autoPlay = true;

    Tween? tween;

    protected internal override void Start()
    {
        if (tween is not null) return;
        Build();
        if (!autoPlay) tween!.Pause();
    }

    /// <summary>Plays the tween again from its start.</summary>
    public void DORestart()
    {
        if (tween is null) Build();
        tween!.Restart();
    }

    /// <summary>Stops the tween where it is; a restart plays it again.</summary>
    public void DOPause() => tween?.Pause();

    void Build()
    {
        Tween made = kind switch
        {
            Kind.LocalMove => transform.DOLocalMove(endValue, duration),
            Kind.Scale => transform.DOScale(endValue, duration),
            Kind.LocalRotate => transform.DOLocalRotate(endValue, duration),
            _ => throw new InvalidOperationException($"unknown tween kind {kind}"),
        };
        tween = made.SetId(id).SetDelay(delay).SetEase(ease).SetLoops(loops, loopType).SetAutoKill(false);
    }
}
