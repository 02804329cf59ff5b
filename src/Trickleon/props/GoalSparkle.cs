using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Props;

/// <summary>
/// The moment a goal shape has its water, long before the level decides: a burst of sparkles
/// rises from the shape and a short chime sounds. Only where filling is what the level wants, so a
/// shape that must stay dry never cheers.
/// </summary>
public static class GoalSparkle
{
    public const string ObjectName = "GoalSparkle";
    const int SparkleCount = 18;
    const int SortingOrder = 45;
    /// <summary>Width of the line the sparkles rise from, units.</summary>
    const float Width = 0.8f;
    static readonly Sprite Sparkle = new() { path = "common/sparkle.svg", size = new Vector2(0.4f, 0.4f) };
    static readonly List<Color> Tints = [Color.white, Color.FromBytes(0xff, 0xe7, 0x8a), Color.FromBytes(0xff, 0xd3, 0x4d)];

    public static bool Wanted(Level? level) => level is null || level.waterCheck is WaterCheck.Win or WaterCheck.OnOffWin;

    public static void Play(CheckShapeFill shape)
    {
        var burst = new GameObject(ObjectName);
        var effect = burst.AddComponent<ParticleEffect>();
        effect.sprite = Sparkle;
        effect.burst = SparkleCount;
        effect.rate = 0f;
        effect.duration = 0f;
        effect.width = Width;
        effect.direction = 90f;
        effect.spread = 50f;
        effect.speed = new Vector2(1.6f, 3.2f);
        effect.gravity = 2f;
        effect.lifetime = new Vector2(0.7f, 1.1f);
        effect.startSize = 0.7f;
        effect.endSize = 0.2f;
        effect.spinRange = new Vector2(-200f, 200f);
        effect.colors = Tints;
        effect.fadeOut = 0.4f;
        effect.sortingOrder = SortingOrder;
        effect.playOnAwake = true;
        burst.transform.SetParent(shape.transform, false);
        var sound = SoundManager.instance;
        sound?.PlayAudioClip(sound.goalChime);
    }
}
