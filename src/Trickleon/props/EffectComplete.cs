using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>The burst of confetti and sparkles when a level is won, from two emitter groups at the
/// screen's sides (moved further out on wide screens), and the longer shower that ends the game.</summary>
public sealed class EffectComplete : Component
{
    public List<ParticleEffect> listParticles = [];
    /// <summary>Confetti falling over the whole screen for a few seconds, once the last level is won.</summary>
    public List<ParticleEffect> finaleParticles = [];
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

    public void PlayFinale()
    {
        foreach (var effect in finaleParticles) effect.Play();
    }

    public void StopFinale()
    {
        foreach (var effect in finaleParticles) effect.Stop();
    }
}
