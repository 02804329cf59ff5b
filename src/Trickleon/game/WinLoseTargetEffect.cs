/*
 * Turns trigger contacts into delayed level outcomes, and drags other objects along each frame.
 * OnTriggerEnter2D reads the tag of what was touched and queues the matching action through
 * TaskUtil.Delay; a win or loss first clears the objects in be, then swaps its own lists and
 * reports to GameController. Update works independently of that and only copies positions.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Game;

/// <summary>
/// On a moving target: reaching a trigger tagged "Win Place" wins the level, "Lose Place" loses
/// it, each after a short delay; a third tag switches objects on and off. Objects in
/// <see cref="objsFollow"/> move along with the target.
/// </summary>
public sealed class WinLoseTargetEffect : Component, ITriggerListener, IUpdatable
{
    public enum TypeFollow { FollowX = 0, FollowY = 1, FollowAll = 2 }

    public const string WinPlaceTag = "Win Place";
    public const string LosePlaceTag = "Lose Place";

    public List<GameObject> be = [];
    public List<GameObject> offLose = [];
    public List<GameObject> showLose = [];
    public List<GameObject> offWin = [];
    public List<GameObject> showWin = [];
    public float winTime = 0.5f;
    public float loseTime = 0.5f;
    public TypeFollow typeFollow = TypeFollow.FollowX;
    public List<GameObject> objsFollow = [];
    public List<GameObject> onObj = [];
    public List<GameObject> offObj = [];
    public float onOffTime = 0.5f;
    public string onOffObj = "OnOff";

    static Level? CurrentLevel => GameController.instance?.currentLevel;

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Once the level is won or lost, later contacts queue nothing. With no controller or no
        // level neither pattern matches, so the contact still counts.
        if (CurrentLevel is { isWin: true } or { isLose: true }) return;
        var t = other.gameObject.tag;
        // The three tag tests are independent: if onOffObj were set to "Win Place", one contact
        // would queue both the switch and the win.
        if (t == onOffObj)
            TaskUtil.Delay(this, () =>
            {
                // Off runs before on, so an object in both lists ends up active.
                foreach (var obj in offObj) obj.SetActive(false);
                foreach (var obj in onObj) obj.SetActive(true);
            }, onOffTime);
        if (t == LosePlaceTag)
            TaskUtil.Delay(this, () =>
            {
                DestroyBefore();
                foreach (var obj in offLose) obj.SetActive(false);
                foreach (var obj in showLose) obj.SetActive(true);
                if (CurrentLevel is { } level) level.isCheckFall = false;
                GameController.instance?.DoLose();
            }, loseTime);
        if (t == WinPlaceTag)
            TaskUtil.Delay(this, () =>
            {
                DestroyBefore();
                foreach (var obj in offWin) obj.SetActive(false);
                foreach (var obj in showWin) obj.SetActive(true);
                GameController.instance?.DoWin();
            }, winTime);
    }

    public void Update()
    {
        var target = transform.position;
        foreach (var obj in objsFollow)
        {
            var own = obj.transform.position;
            // The single-axis modes keep the follower's other coordinate and set Z to 0, while
            // FollowAll takes the target's Z too. With the target at (3, 5, 2) and a follower at
            // (1, 1, 4), FollowX gives (3, 1, 0), FollowY (1, 5, 0) and FollowAll (3, 5, 2).
            obj.transform.position = typeFollow switch
            {
                TypeFollow.FollowX => new Vector3(target.X, own.Y, 0),
                TypeFollow.FollowY => new Vector3(own.X, target.Y, 0),
                _ => target,
            };
        }
    }

    void DestroyBefore()
    {
        foreach (var obj in be) Destroy(obj);
    }
}
