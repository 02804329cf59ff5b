/*
 * Checks how sequences started with StartCoroutine share time with the frame loop and end with
 * their owner. Tests put an owner component into a headless scene, start an iterator, advance the
 * host by frames or seconds, then read the shared event list or the routine's IsRunning. Steps
 * writes its lines as it is resumed, so a line's place and frame number tell when the loop came
 * back to it. xUnit builds a new instance for each test, so the host starts at frame 0 and the
 * list is empty.
 */
using System.Collections;
using Trickleon.Platform;

namespace Trickleon.Tests.Platform;

public class CoroutineTests
{
    readonly HeadlessHost host = new();
    readonly List<string> events = [];

    Host Owner(string name = "owner")
    {
        var obj = new GameObject(name);
        var owner = obj.AddComponent<Host>();
        host.Scene.Add(obj);
        return owner;
    }

    /// <summary>
    /// An iterator body runs nothing until it is first advanced, so "begin" marks a real start. A
    /// lone null wait must be passed as (object?)null: a bare null would become the params array
    /// itself and the foreach would throw.
    /// </summary>
    IEnumerator Steps(params object?[] waits)
    {
        events.Add("begin");
        foreach (var wait in waits)
        {
            yield return wait;
            events.Add($"after {Describe(wait)} at frame {host.Scene.Time.frameCount}");
        }
    }

    static string Describe(object? wait) => wait switch
    {
        null => "frame",
        WaitForSeconds s => $"{s.seconds}s",
        WaitForEndOfFrame => "end",
        _ => "other",
    };

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_a_frame_wait_resumes_next_frame()
    {
        var owner = Owner();
        // Moves the count to frame 1 before the start, so the two frame waits end at frames 2 and
        // 3.
        host.Frame();

        owner.StartCoroutine(Steps(null, null));
        Assert.Equal(["begin"], events);

        host.Frames(2);
        Assert.Equal(["begin", "after frame at frame 2", "after frame at frame 3"], events);
    }

    [Fact]
    public void Waiting_seconds_counts_scaled_game_time()
    {
        var owner = Owner();
        owner.StartCoroutine(Steps(new WaitForSeconds(0.25f)));

        // At 60 frames a second 0.25 s is 15 frames, so after 14 the list still holds "begin"
        // alone.
        host.Frames(14);
        Assert.Single(events);
        host.Frame();
        Assert.Equal("after 0.25s at frame 15", events[^1]);

        events.Clear();
        // At half speed each frame adds 1/120 s of game time, so the same wait now takes 30
        // frames: nothing after 29, resumed on the next.
        host.Scene.Time.timeScale = 0.5f;
        owner.StartCoroutine(Steps(new WaitForSeconds(0.25f)));
        host.Frames(29);
        Assert.Single(events);
        host.Frame();
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_wait_of_zero_seconds_still_waits_for_the_frame_loop()
    {
        var owner = Owner();
        owner.StartCoroutine(Steps(new WaitForSeconds(0f)));
        Assert.Equal(["begin"], events);
        host.Frame();
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        var owner = Owner();
        host.Frame();
        owner.StartCoroutine(Steps(new WaitForEndOfFrame()));

        // The frame is run in its two halves. Update opens frame 2 and must leave the wait
        // pending; EndFrame resumes it while the count is still 2.
        host.Loop.Update(host.FrameSeconds);
        Assert.Single(events);
        host.Loop.EndFrame();

        Assert.Equal("after end at frame 2", events[^1]);
    }

    [Fact]
    public void Nested_sequences_and_waiting_for_another_sequence()
    {
        var owner = Owner();
        IEnumerator Outer()
        {
            // Yielding a bare iterator runs it as part of this sequence. It ends in frame 1 and
            // the outer one goes on in that same frame, which is why the next sequence's first
            // wait ends at frame 2.
            yield return Steps((object?)null);
            events.Add("outer after nested");
            // This start happens while the loop is resuming the outer sequence, and it still runs
            // to its first wait at once, writing "begin" before the outer one yields the handle.
            var other = owner.StartCoroutine(Steps(null, null));
            yield return other;
            events.Add("outer after other");
        }

        owner.StartCoroutine(Outer());
        host.Frames(5);

        Assert.Equal(["begin", "after frame at frame 1", "outer after nested", "begin",
            "after frame at frame 2", "after frame at frame 3", "outer after other"], events);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("deactivate parent")]
    public void A_sequence_dies_with_its_owner(string how)
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var owner = child.AddComponent<Host>();
        host.Scene.Add(parent);
        // Ten frames are about 0.17 s, so the 0.5 s wait is still open when the owner goes.
        var routine = owner.StartCoroutine(Steps(new WaitForSeconds(0.5f)));
        host.Frames(10);

        switch (how)
        {
            case "deactivate": child.SetActive(false); break;
            case "destroy": Component.Destroy(child); break;
            case "deactivate parent": parent.SetActive(false); break;
        }
        host.Seconds(1f);
        // Both objects are switched on again whichever case ran, and a further second passes. A
        // sequence that was merely paused would finish now and add a second line.
        child.SetActive(true);
        parent.SetActive(true);
        host.Seconds(1f);

        Assert.Equal(["begin"], events);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Disabling_the_component_alone_does_not_stop_its_sequences()
    {
        var owner = Owner();
        owner.StartCoroutine(Steps(new WaitForSeconds(0.1f)));
        owner.enabled = false;
        host.Seconds(0.2f);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        using var log = new LogRecorder();
        var owner = Owner();
        owner.gameObject.SetActive(false);

        // A refused start still returns a handle, one that is not running. The iterator is not
        // advanced at all, so even "begin" is missing.
        var routine = owner.StartCoroutine(Steps((object?)null));

        Assert.False(routine.IsRunning);
        Assert.Empty(events);
        Assert.True(log.Contains("could not start"));
    }

    [Fact]
    public void Stopping_one_sequence_leaves_the_others_running()
    {
        var owner = Owner();
        var first = owner.StartCoroutine(Steps((object?)null));
        owner.StartCoroutine(Steps((object?)null));
        // Stopped before any frame has passed. Two "begin" lines followed by one "after" line show
        // that exactly one of the two went on.
        owner.StopCoroutine(first);
        host.Frame();
        Assert.Equal(["begin", "begin", "after frame at frame 1"], events);
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_stops()
    {
        using var log = new LogRecorder();
        var owner = Owner();
        IEnumerator Failing()
        {
            // The wait moves the throw out of StartCoroutine and into the frame loop, so
            // host.Frame() has to return normally for the test to get any further.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        var routine = owner.StartCoroutine(Failing());
        host.Frame();
        Assert.False(routine.IsRunning);
        Assert.True(log.Contains("broken step"));
    }

    /// <summary>
    /// An empty component, there to own sequences; CoroutineSelfStopTests uses it as well.
    /// </summary>
    public sealed class Host : Component;
}

public class CoroutineSelfStopTests
{
    [Fact]
    public void A_sequence_that_switches_its_own_owner_off_simply_ends()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("owner");
        var owner = obj.AddComponent<CoroutineTests.Host>();
        host.Scene.Add(obj);
        System.Collections.IEnumerator SwitchOff()
        {
            // Waiting first means the owner is switched off while the loop is in the middle of
            // resuming this very sequence. The second frame then runs with the sequence already
            // gone.
            yield return null;
            obj.SetActive(false);
        }

        var routine = owner.StartCoroutine(SwitchOff());
        host.Frames(2);

        Assert.False(routine.IsRunning);
        Assert.False(obj.activeSelf);
    }
}
