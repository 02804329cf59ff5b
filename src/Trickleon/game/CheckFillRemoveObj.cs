using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>Once enough water is inside its shape, removes a hinge so that what it held swings or drops free.</summary>
public sealed class CheckFillRemoveObj : Component, IUpdatable
{
    public Collider2D? fillCollider;
    /// <summary>The liquid whose drops count.</summary>
    public LiquidKind liquid = LiquidKind.Water;
    public HingeJoint2D? joint;
    public int ammountRequired = 5;
    public bool isFillComplete;
    public int result;

    readonly List<Collider2D> found = [];

    protected internal override void Start() => isFillComplete = false;

    public void Update()
    {
        if (isFillComplete || fillCollider is null) return;
        result = WaterCount.In(fillCollider, liquid, found);
        if (result < ammountRequired) return;
        Destroy(joint);
        isFillComplete = true;
    }
}
