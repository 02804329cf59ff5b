using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>The burst of confetti and sparkles when a level is won, from two emitter groups at the
/// screen's sides (moved further out on wide screens).</summary>
public sealed class EffectComplete : Component
{
    public List<ParticleEffect> listParticles = [];
    public Transform? fxLeft;
    public Transform? fxRight;
    /// <summary>Distance of the two groups from the centre on wide screens, units.</summary>
    public float largeScreenPos;

    protected internal override void Start()
    {
        if (GameController.instance is not { LargeScreen: true }) return;
        if (fxLeft is not null) fxLeft.position = fxLeft.position with { X = -largeScreenPos };
        if (fxRight is not null) fxRight.position = fxRight.position with { X = largeScreenPos };
    }

    public void PlayEffect()
    {
        foreach (var effect in listParticles) effect.Play();
    }
}
