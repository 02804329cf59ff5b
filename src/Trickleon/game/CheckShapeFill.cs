using Trickleon.Platform;
using Trickleon.Props;
using Trickleon.Runtime;

namespace Trickleon.Game;

/// <summary>
/// A shape that counts the water inside it every physics step. One of the winning kind marks itself
/// full when it holds <see cref="ammountRequired"/> drops (and stays full when they drain away), then
/// shows its win look; one of the losing kind loses the level the moment it holds that many.
/// </summary>
public sealed class CheckShapeFill : Component, IFixedUpdatable
{
    public enum TypeEffect { Win = 0, Lose = 1 }

    public TypeEffect effectType = TypeEffect.Win;
    public Collider2D? fillCollider;
    /// <summary>The liquid whose drops count: water, or lava for shapes that want lava.</summary>
    public LiquidKind liquid = LiquidKind.Water;
    public List<GameObject> be = [];
    public List<GameObject> win = [];
    public List<GameObject> offLose = [];
    public List<GameObject> lose = [];
    public List<GameObject> offDone = [];
    public List<GameObject> done = [];
    public int ammountRequired = 10;
    /// <summary>Seconds from full to showing the win.</summary>
    public float waterFillTime = 1.5f;
    public int result;
    public bool isDoneFill;
    public bool isFillComplete;

    readonly List<Collider2D> found = [];

    static Level? CurrentLevel => GameController.instance?.currentLevel;

    protected internal override void Start()
    {
        isDoneFill = false;
        isFillComplete = false;
    }

    public void FixedUpdate()
    {
        if (!isFillComplete && fillCollider is not null) CheckFill(fillCollider);
    }

    public void ShowDone()
    {
        if (CurrentLevel is { isLose: true }) return;
        isDoneFill = true;
        isFillComplete = true;
        if (GoalSparkle.Wanted(CurrentLevel)) GoalSparkle.Play(this);
        foreach (var obj in offDone) obj.SetActive(false);
        foreach (var obj in done) obj.SetActive(true);
        TaskUtil.Delay(this, ShowWin, waterFillTime);
    }

    /// <summary>The win look; a lost level keeps the look it lost with (a pot that fell into the brambles stays wilted).</summary>
    public void ShowWin()
    {
        if (CurrentLevel is { isLose: true }) return;
        foreach (var obj in be) obj.SetActive(false);
        foreach (var obj in win) obj.SetActive(true);
        foreach (var obj in done) obj.SetActive(false);
    }

    public void ShowLose()
    {
        if (isDoneFill) return;
        if (CurrentLevel is not { isWin: true })
        {
            foreach (var obj in be) obj.SetActive(false);
            foreach (var obj in offLose) obj.SetActive(false);
            foreach (var obj in lose) obj.SetActive(true);
            foreach (var obj in done) obj.SetActive(false);
        }
        isDoneFill = true;
    }

    void CheckFill(Collider2D shapeCollider)
    {
        result = WaterCount.In(shapeCollider, liquid, found);
        if (result < ammountRequired) return;
        if (effectType == TypeEffect.Lose)
        {
            ShowLose();
            GameController.instance?.DoLose();
        }
        else ShowDone();
    }
}
