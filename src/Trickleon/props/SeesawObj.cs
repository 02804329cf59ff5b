using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>
/// Counts the water that lands on it; from the frame after it has counted five drops, it frees
/// another body and pushes it every frame until the level is decided. The push comes from the
/// frame step, so it is as strong as the game's fixed 60 frames a second make it.
/// </summary>
public sealed class SeesawObj : Component, IContactListener, IUpdatable
{
    const int DropsNeeded = 5;

    public Vector2 force;
    public string water = "Water";
    public Rigidbody2D? otherRb;
    public int waterObjCount;
    public bool isDone;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!isDone && collision.gameObject.tag == water) waterObjCount++;
    }

    public void Update()
    {
        if (GameController.instance?.currentLevel is { isWin: true } or { isLose: true } || waterObjCount < DropsNeeded) return;
        if (otherRb is not null && isDone)
        {
            otherRb.bodyType = RigidbodyType2D.Dynamic;
            otherRb.AddForce(force);
        }
        isDone = true;
    }
}
