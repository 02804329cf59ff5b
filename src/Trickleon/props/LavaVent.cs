using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>
/// A vent that erupts on a clock. Its clock starts when the player's stroke is finished: after
/// <see cref="firstEruption"/> seconds it pours its lava for <see cref="eruptSeconds"/>, rests for
/// <see cref="restSeconds"/>, and goes again until its lava is spent. A little before each
/// eruption it rumbles, so the rhythm can be read; while it pours, <see cref="erupting"/> shows.
/// Counting from the release, never from the level's start, the vent keeps the same time however
/// long the stroke took to draw.
/// </summary>
public sealed class LavaVent : Component, IFixedUpdatable
{
    const string RumbleAnimation = "rumble";
    const string EruptAnimation = "erupt";
    const string IdleAnimation = "idle";
    /// <summary>How long before an eruption the vent starts to rumble.</summary>
    const float RumbleSeconds = 0.6f;

    enum Phase { Waiting, Rumbling, Erupting, Resting }

    public WaterSpawner? lava;
    public float firstEruption;
    public float eruptSeconds = 1.5f;
    public float restSeconds = 2f;
    public SkeletonAnimation? look;
    public List<GameObject> erupting = [];

    Level? level;
    float pourRate;
    float clock = -1f;
    Phase phase = Phase.Waiting;

    public bool IsErupting => phase == Phase.Erupting;

    protected internal override void Start()
    {
        level = gameObject.GetComponentInParent<Level>();
        if (lava is null) return;
        pourRate = lava.rate;
        lava.rate = 0f;
        lava.PrepareParticles();
        foreach (var obj in erupting) obj.SetActive(false);
    }

    public void FixedUpdate()
    {
        if (lava is null) return;
        if (clock < 0f)
        {
            if (level is not { isDoneDraw: true }) return;
            clock = 0f;
            lava.StartSpawning();
        }
        else clock += Time.fixedDeltaTime;
        Enter(PhaseAt(clock));
    }

    Phase PhaseAt(float t)
    {
        if (t < firstEruption) return t >= firstEruption - RumbleSeconds ? Phase.Rumbling : Phase.Waiting;
        var inCycle = (t - firstEruption) % (eruptSeconds + restSeconds);
        if (inCycle < eruptSeconds) return Phase.Erupting;
        return inCycle >= eruptSeconds + restSeconds - RumbleSeconds ? Phase.Rumbling : Phase.Resting;
    }

    void Enter(Phase next)
    {
        if (next == phase || lava is null) return;
        phase = next;
        var pouring = next == Phase.Erupting;
        lava.rate = pouring ? pourRate : 0f;
        foreach (var obj in erupting) obj.SetActive(pouring);
        var animation = next switch { Phase.Rumbling => RumbleAnimation, Phase.Erupting => EruptAnimation, _ => IdleAnimation };
        look?.AnimationState.SetAnimation(0, animation, true);
    }
}
