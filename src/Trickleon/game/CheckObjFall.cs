using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>Wins the level once its body has come to rest, at least 2 seconds after the level's
/// fill shapes have passed.</summary>
public sealed class CheckObjFall : Component, IUpdatable
{
    const float RestSpeedSquared = 0.0001f;
    const float RestAfterSeconds = 2f;

    public Rigidbody2D? objRb;
    public float timeCheck;

    static Level? CurrentLevel => GameController.instance?.currentLevel;

    protected internal override void Start()
    {
        if (CurrentLevel is { } level) level.isCheckFall = false;
        timeCheck = 0f;
        objRb = GetComponent<Rigidbody2D>();
    }

    public void Update()
    {
        if (CurrentLevel is not { } level || level.isWin || level.isLose) return;
        if (level.isCheckFall) timeCheck += Time.deltaTime;
        if (objRb is null || objRb.velocity.LengthSquared() > RestSpeedSquared || timeCheck < RestAfterSeconds || !level.isCheckFall) return;
        timeCheck = 0f;
        level.isCheckFall = false;
        GameController.instance!.DoWin();
    }
}
