/*
 * Switching the object on starts one colour tween per listed renderer, all lasting timeChangeColor
 * seconds.
 */
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>Tints background and outline pictures to new colours when switched on.</summary>
public sealed class ChangeColorBGEffect : Component
{
    public List<SpriteRenderer> bgGrass = [];
    public Color32 colorBg;
    public List<SpriteRenderer> strokeGrass = [];
    public Color32 colorStroke;
    public float timeChangeColor = 0.5f;

    protected internal override void OnEnable()
    {
        foreach (var r in bgGrass) Tint(r, colorBg);
        foreach (var r in strokeGrass) Tint(r, colorStroke);
    }

    /// <summary>
    /// The tween works through the getter and setter, so it fades from the renderer's own colour,
    /// and it is tied to the renderer's object, not this one.
    /// </summary>
    void Tint(SpriteRenderer renderer, Color target) =>
        scene.Tweens.To(() => renderer.color, c => renderer.color = c, target, timeChangeColor).SetTarget(renderer.gameObject);
}
