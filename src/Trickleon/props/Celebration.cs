/*
 * Assembles the win effects as one object tree and hands back the EffectComplete at its root.
 * Build hangs two corner emitters and one shower under that root. The corner bursts are filed in
 * listParticles and the shower in finaleParticles, so the two celebrations can be run separately.
 * Nothing is started here, and each call to Build makes a whole new tree.
 */
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>Builds the win burst: confetti thrown up from both lower corners, and sparkles; and the
/// game's last celebration, confetti falling from the top of the screen for a few seconds.</summary>
public static class Celebration
{
    const int Order = 90;
    /// <summary>The shower falls from just above the screen's top edge, across its whole width (units).</summary>
    static readonly Vector2 ShowerFrom = new(0f, 6.8f);
    const float ShowerWidth = 7.6f;
    const float ShowerSeconds = 4.5f;
    /// <summary>
    /// Over ShowerSeconds this comes to about 315 pieces (70 × 4.5).
    /// </summary>
    const float ShowerPerSecond = 70f;
    /// <summary>
    /// One list shared by both confetti bursts and the shower, not copied here, so changing it
    /// through one effect would change the others.
    /// </summary>
    static readonly List<Color> ConfettiColors =
        [Color.FromBytes(0xff, 0x7a, 0xa8), Color.FromBytes(0xff, 0xd3, 0x4d), Color.FromBytes(0x7c, 0xc6, 0x6b), Color.FromBytes(0x5e, 0xc8, 0xf2), Color.FromBytes(0xff, 0x9f, 0x1c)];

    public static EffectComplete Build(Scene scene)
    {
        var root = new GameObject("EffectComplete");
        var effect = root.AddComponent<EffectComplete>();
        effect.largeScreenPos = 4f;
        // The directions mirror each other about straight up (90 degrees): 70 leans right from the
        // left corner, 110 leans left from the right one, so both bursts cross the screen.
        effect.fxLeft = Side(root, "FxLeft", new Vector2(-3.4f, -6.2f), 70f, effect);
        effect.fxRight = Side(root, "FxRight", new Vector2(3.4f, -6.2f), 110f, effect);
        effect.finaleParticles.Add(Shower(root));
        // The root joins the scene last, with its children and both lists already in place.
        scene.Add(root);
        return effect;
    }

    static Transform Side(GameObject root, string name, Vector2 at, float direction, EffectComplete effect)
    {
        var side = new GameObject(name);
        side.transform.localPosition = new Vector3(at, 0);
        side.transform.SetParent(root.transform, false);
        // With the sparkles below, each corner throws 74 pieces, 148 for the pair.
        effect.listParticles.Add(Emitter(side, "Confetti", "common/confetti.svg", direction, ConfettiColors, burst: 60, size: (0.22f, 0.16f)));
        effect.listParticles.Add(Emitter(side, "Sparkles", "common/sparkle.svg", direction, [], burst: 14, size: (0.35f, 0.1f)));
        return side.transform;
    }

    static ParticleEffect Shower(GameObject root)
    {
        var obj = new GameObject("FinaleShower");
        obj.transform.localPosition = new Vector3(ShowerFrom, 0);
        obj.transform.SetParent(root.transform, false);
        var shower = obj.AddComponent<ParticleEffect>();
        shower.sprite = new Sprite { path = "common/confetti.svg", size = new Vector2(0.2f, 0.12f) };
        shower.width = ShowerWidth;
        shower.rate = ShowerPerSecond;
        shower.duration = ShowerSeconds;
        shower.direction = -90f;
        shower.spread = 25f;
        shower.speed = new Vector2(0.6f, 1.6f);
        shower.gravity = 1.6f;
        // A piece born as the shower ends can last 5.5 seconds more, so the screen clears about 10
        // seconds after the start.
        shower.lifetime = new Vector2(4f, 5.5f);
        shower.startSize = 0.24f;
        shower.endSize = 0.2f;
        shower.colors = ConfettiColors;
        shower.fadeOut = 0.2f;
        shower.sortingOrder = Order;
        return shower;
    }

    static ParticleEffect Emitter(GameObject side, string name, string art, float direction, List<Color> colors, int burst, (float start, float end) size)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(side.transform, false);
        var particles = obj.AddComponent<ParticleEffect>();
        particles.sprite = new Sprite { path = art, size = new Vector2(0.2f, 0.12f) };
        particles.burst = burst;
        // With no steady rate, the pieces come from the burst alone.
        particles.rate = 0;
        particles.duration = 0.1f;
        particles.direction = direction;
        particles.spread = 18f;
        particles.speed = new Vector2(7f, 11f);
        particles.gravity = 7f;
        particles.lifetime = new Vector2(1.8f, 2.6f);
        particles.startSize = size.start;
        particles.endSize = size.end;
        particles.colors = colors;
        particles.fadeOut = 0.35f;
        particles.sortingOrder = Order;
        return particles;
    }
}
