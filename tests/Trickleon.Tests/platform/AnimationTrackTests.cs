/*
 * Checks how several animation tracks share one puppet. Each test animation holds the body at a
 * fixed x offset, so after a frame the body's local x tells which track posed last. The tests
 * start animations on numbered tracks, directly or from within a Complete listener, then run the
 * host and read the offset and the track names.
 */
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Tests.Platform;

/// <summary>Tracks of a skeleton animation: a higher track poses over a lower one, whatever order
/// they were started in, and a listener may start animations while the tracks advance.</summary>
public sealed class AnimationTrackTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly SkeletonAnimation skeleton;
    readonly SpriteRenderer body;

    public AnimationTrackTests()
    {
        var obj = new GameObject("puppet");
        var bodyObj = new GameObject("body");
        bodyObj.transform.SetParent(obj.transform, false);
        body = bodyObj.AddComponent<SpriteRenderer>();
        skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.body = body;
        skeleton.animations = [Slide("left", -1f), Slide("right", 1f), Slide("blink", 0f, duration: 0.2f)];
        host.Scene.Add(obj);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A single key at time 0 gives the same offset for the whole length, so the result does not
    /// depend on how far the animation has run.
    /// </summary>
    static AnimationData Slide(string name, float x, float duration = 1f) => new()
    {
        name = name,
        duration = duration,
        poses = [new PoseKey { time = 0f, offset = new Vector2(x, 0) }],
    };

    [Fact]
    public void The_higher_track_poses_last_whatever_order_the_tracks_started_in()
    {
        // Track 2 is started before track 0 on purpose: if the latest start won, the body would be
        // at -1 and not at 1.
        skeleton.AnimationState.SetAnimation(2, "right", true);
        skeleton.AnimationState.SetAnimation(0, "left", true);
        host.Frame();
        Assert.Equal(1f, body.transform.localPosition.X);

        skeleton.AnimationState.SetAnimation(2, "left", true);
        skeleton.AnimationState.SetAnimation(1, "right", true);
        host.Frame();
        Assert.Equal(-1f, body.transform.localPosition.X);
        // The names come in track order 0, 1, 2, although track 1 was the last to be added.
        Assert.Equal(["left", "right", "left"], skeleton.AnimationState.Tracks.Select(t => t.Name));
    }

    [Fact]
    public void A_listener_may_start_animations_while_the_tracks_advance()
    {
        var finished = new List<string>();
        skeleton.AnimationState.Complete += entry =>
        {
            finished.Add(entry.Name);
            // This adds track 3 while the tracks are being advanced, which would throw if they
            // were walked with a plain list enumerator.
            if (entry.Name == "blink") skeleton.AnimationState.SetAnimation(3, "right", false);
        };
        skeleton.AnimationState.SetAnimation(0, "blink", false);

        // The blink ends after 0.2 seconds and starts the one-second slide, which is still running
        // at 0.5. That is why only the blink is in the finished list.
        host.Seconds(0.5f);

        Assert.Equal(["blink"], finished);
        Assert.Equal("right", skeleton.AnimationState.GetCurrent(3)!.Name);
        Assert.Equal(1f, body.transform.localPosition.X);
    }
}
