/*
 * Moves a block in one of two ways chosen by `type`: a draw-completed event carrying true slides
 * it, or being switched on swaps its looks and lets it fall. Both types subscribe to the event,
 * and each handler returns early when the type is not its own. Contact with the player works in
 * either mode.
 */
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Props;

/// <summary>
/// A block that starts moving when the level's rain is under way (it slides along x), or that
/// falls when it is switched on; touching something tagged "Player" swaps two looks.
/// </summary>
public sealed class MoveObj : Component, IContactListener
{
    public enum MoveObject { OnDrawCall = 0, OnEnable = 1 }

    /// <summary>
    /// An end position in the parent's frame, not a distance: from local x -2 the block travels 3
    /// units, still in `SlideSeconds`.
    /// </summary>
    const float SlideTo = 1f;
    const float SlideSeconds = 7f;
    const float FallingMass = 50f;
    const float FallingFriction = 0.1f;
    const string PlayerTag = "Player";

    public MoveObject type = MoveObject.OnDrawCall;
    public Rigidbody2D? objRb;
    public Collider2D? col;
    public List<GameObject> onObj = [];
    public List<GameObject> offObj = [];
    public GameObject? nextPose;
    public GameObject? objDelete;

    protected internal override void Start() => EventDispacher<bool>.AddListener(EventName.On_Draw_Completed, OnDrawCompleted);

    /// <summary>
    /// Takes the same method off the static dispatcher, which would otherwise still call this
    /// component after its destruction.
    /// </summary>
    protected internal override void OnDestroy() => EventDispacher<bool>.RemoveListener(EventName.On_Draw_Completed, OnDrawCompleted);

    public void OnDrawCompleted(bool isMove)
    {
        if (type != MoveObject.OnDrawCall || !isMove) return;
        gameObject.layer = Layers.Default;
        transform.DOLocalMoveX(SlideTo, SlideSeconds);
    }

    protected internal override void OnEnable()
    {
        if (type != MoveObject.OnEnable) return;
        // Hiding comes first, so an object in both lists ends up shown.
        foreach (var obj in offObj) obj.SetActive(false);
        foreach (var obj in onObj) obj.SetActive(true);
        if (objRb is not null)
        {
            // A kinematic body ignores gravity, so the fall depends on clearing this.
            objRb.isKinematic = false;
            objRb.mass = FallingMass;
            objRb.gravityScale = 1f;
        }
        if (col is not null)
        {
            col.sharedMaterial = new PhysicsMaterial2D { friction = FallingFriction };
            col.isTrigger = false;
        }
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(PlayerTag)) return;
        nextPose?.SetActive(true);
        objDelete?.SetActive(false);
    }
}
