/*
 * Checks the looping hand of a level hint: press at the first point, slide along the points,
 * release, pause and start over. The constructor wires up the hint while its object is inactive,
 * and each test starts the loop by activating it. The hand's animations hand control to the next
 * step when they finish, so the tests advance the host's clock by the sum of the step lengths and
 * compare positions.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tests.Game;

public class LevelHintTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LevelHint hint;
    readonly GameObject hand;
    readonly SkeletonAnimation handAnim;

    public LevelHintTests()
    {
        var obj = new GameObject("hint");
        obj.SetActive(false);
        hint = obj.AddComponent<LevelHint>();
        hand = new GameObject("hand");
        handAnim = hand.AddComponent<SkeletonAnimation>();
        // Press and release last 0.3 seconds each, which the waits below count on. The "wave" clip
        // belongs to no step of the loop.
        handAnim.animations = [new AnimationData { name = LevelHint.PressAnimation, duration = 0.3f }, new AnimationData { name = LevelHint.ReleaseAnimation, duration = 0.3f }, new AnimationData { name = "wave", duration = 0.1f }];
        hand.transform.SetParent(obj.transform, false);
        hint.hand = hand;
        hint.handAnim = handAnim;
        // Two legs of 3 units each, first to the right and then up, so a position tells which leg
        // the hand is on.
        hint.points = [Point(obj, -2, 0), Point(obj, 1, 0), Point(obj, 1, 3)];
        var guide = obj.AddComponent<LineRenderer>();
        hint.line = guide;
        host.Scene.Add(obj);
    }

    public void Dispose() => host.Dispose();

    static Transform Point(GameObject parent, float x, float y)
    {
        var p = new GameObject("p");
        p.transform.localPosition = new Vector3(x, y, 0);
        p.transform.SetParent(parent.transform, false);
        return p.transform;
    }

    Vector2 Hand => new(hand.transform.position.X, hand.transform.position.Y);

    [Fact]
    public void The_hand_presses_at_the_first_point_slides_along_and_starts_again()
    {
        hint.gameObject.SetActive(true);
        Assert.Equal(3, hint.line!.positionCount);
        Assert.Equal(new Vector2(-2, 0), Hand);

        // Press 0.3, wait 0.1, then 1.5 seconds for the first leg, which puts the hand near the
        // corner at 1.9 seconds. The second leg takes another 1.5.
        host.Seconds(0.3f + 0.1f + 1.5f);
        Assert.Equal(new Vector2(1, 0), Hand, new ToleranceComparer(0.1f));
        host.Seconds(1.5f);
        Assert.Equal(new Vector2(1, 3), Hand, new ToleranceComparer(0.05f));
        Assert.Equal(LevelHint.ReleaseAnimation, handAnim.AnimationState.GetCurrent(1)!.Name);

        // Release 0.3 and pause 0.5, with 0.05 to spare for the restart. The hand must be back at
        // the first point with the press playing again.
        host.Seconds(0.3f + 0.5f + 0.05f);
        Assert.Equal(new Vector2(-2, 0), Hand);
        Assert.Equal(LevelHint.PressAnimation, handAnim.AnimationState.GetCurrent(1)!.Name);
    }

    [Fact]
    public void Another_animation_finishing_does_not_move_the_hand()
    {
        hint.gameObject.SetActive(true);
        host.Frame();
        // This replaces the running press on the same track. The clip ends after 0.1 seconds, and
        // a hint that took any ending for the end of the press would start to slide.
        handAnim.AnimationState.SetAnimation(1, "wave", false);
        host.Seconds(1f);
        Assert.Equal(new Vector2(-2, 0), Hand);
    }

    [Fact]
    public void Showing_the_hint_again_starts_one_loop_from_the_first_point()
    {
        hint.gameObject.SetActive(true);
        host.Seconds(1.5f);
        // Hidden at 1.5 seconds, when the hand is in the middle of the first leg.
        hint.gameObject.SetActive(false);
        host.Seconds(1f);
        hint.gameObject.SetActive(true);
        Assert.Equal(new Vector2(-2, 0), Hand);

        host.Seconds(0.3f + 0.1f + 1.5f);
        Assert.Equal(new Vector2(1, 0), Hand, new ToleranceComparer(0.1f));
        // A tween left over from the first showing would be a second one here and would pull the
        // hand against the new loop.
        Assert.Single(host.Scene.Tweens.TweensOf(hand));
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
