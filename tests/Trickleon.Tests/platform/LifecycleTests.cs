/*
 * Pins down when component hooks run and in what order, from joining a scene through activation,
 * frames and destruction. HookRecorder components write into one shared journal, which tests clear
 * once the set-up hooks have passed, so that what remains is the effect of the step under test.
 * The frame order and the fixed steps are checked with small probes that the loop calls directly.
 * Where a test must look inside a frame, it calls the loop's Update and EndFrame separately in
 * place of host.Frame().
 */
using Trickleon.Platform;

namespace Trickleon.Tests.Platform;

public class LifecycleTests
{
    readonly HeadlessHost host = new();
    readonly List<string> journal = [];

    /// <summary>
    /// Call this before the object joins the scene. Adding a component to an unattached object runs
    /// no hook, so the shared journal is in place before Awake.
    /// </summary>
    HookRecorder Recorder(GameObject obj)
    {
        var r = obj.AddComponent<HookRecorder>();
        r.journal = journal;
        return r;
    }

    [Fact]
    public void A_new_object_does_nothing_until_it_joins_a_scene()
    {
        var obj = new GameObject("a");
        Recorder(obj);

        Assert.Empty(journal);
        Assert.False(obj.activeInHierarchy);

        host.Scene.Add(obj);
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        Assert.True(obj.activeInHierarchy);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_updates_follow_each_frame()
    {
        var obj = new GameObject("a");
        Recorder(obj);
        host.Scene.Add(obj);
        journal.Clear();

        host.Frames(2);

        // FixedUpdate lines are left out because their number per frame varies: steps are 0.02 s
        // and frames 1/60 s, so the first frame runs none and the second runs one.
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"],
            journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void An_object_created_inactive_wakes_only_when_first_activated()
    {
        var obj = new GameObject("a");
        obj.SetActive(false);
        Recorder(obj);
        host.Scene.Add(obj);
        host.Frame();
        Assert.Empty(journal);

        // The first activation brings Awake and OnEnable, the later one OnEnable alone. No frame
        // follows, so Start does not appear.
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_enables_them_again()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        Recorder(parent);
        Recorder(child);
        host.Scene.Add(parent);
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        parent.SetActive(true);

        // Disabling goes from child to parent and enabling from parent to child, so a child's
        // hooks run while its parent is enabled.
        Assert.Equal(["c.OnDisable", "p.OnDisable", "p.OnEnable", "c.OnEnable"], journal);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_calls_disable_then_destroy()
    {
        var obj = new GameObject("a");
        var r = Recorder(obj);
        host.Scene.Add(obj);
        host.Frame();
        journal.Clear();

        Component.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        // Destroy has only marked the object, so it still gets this frame's Update. The removal
        // happens in EndFrame.
        host.Loop.Update(host.FrameSeconds);
        Assert.Contains("a.Update", journal);
        host.Loop.EndFrame();

        Assert.True(obj.IsDestroyed);
        Assert.True(r.IsDestroyed);
        // Skips the frame's ordinary hooks and compares everything from OnDisable on, so a hook
        // called after OnDestroy would fail here too.
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], journal.SkipWhile(j => j != "a.OnDisable"));
        Assert.DoesNotContain(obj, host.Scene.RootObjects);
        host.Frame();
        Assert.Equal("a.OnDestroy", journal[^1]);
    }

    [Fact]
    public void Destroying_an_object_that_never_woke_calls_no_hooks()
    {
        var obj = new GameObject("a");
        obj.SetActive(false);
        Recorder(obj);
        host.Scene.Add(obj);

        // Awake never ran, so there is nothing to undo: the object is destroyed without OnDisable
        // or OnDestroy.
        Component.Destroy(obj);
        host.Frame();

        Assert.True(obj.IsDestroyed);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_disabled_component_keeps_its_start_until_it_is_enabled()
    {
        var obj = new GameObject("a");
        var r = Recorder(obj);
        // Awake depends on the object being active, not on this flag. OnEnable and Start wait for
        // the flag, and Start then runs in the next frame, before the first Update.
        r.enabled = false;
        host.Scene.Add(obj);
        host.Frames(2);
        Assert.Equal(["a.Awake"], journal);

        r.enabled = true;
        host.Frame();

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"],
            journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_other_components_carry_on()
    {
        using var log = new LogRecorder();
        var bad = new GameObject("bad");
        bad.AddComponent<FailingUpdate>();
        var good = new GameObject("good");
        Recorder(good);
        host.Scene.Add(bad);
        host.Scene.Add(good);

        // The exception must be caught inside the loop; if it escaped, this call would throw and
        // the test would end here.
        host.Frame();

        Assert.Contains("good.Update", journal);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("FailingUpdate.Update on 'bad' failed"));
    }

    [Fact]
    public void One_frame_runs_its_steps_in_the_written_order()
    {
        var order = new List<string>();
        var obj = new GameObject("a");
        var probe = obj.AddComponent<OrderProbe>();
        probe.order = order;
        host.Scene.Add(obj);
        host.Loop.AddFixedStepSystem(new FixedStepProbe(order));
        host.Frame();
        // The first frame arms the probe, whose LateUpdate already writes a line in that frame.
        // Clearing leaves the second frame alone to be measured.
        order.Clear();

        // 1/60 s owed by the first frame plus 0.02 s of this one make exactly one fixed step.
        host.Loop.RunFrame(0.02f, () => order.Add("draw"));

        Assert.Equal(
            ["FixedUpdate", "physics", "Update", "sequence", "tween", "LateUpdate", "draw", "end of frame", "OnDestroy"],
            order);
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_slow_down_with_the_time_scale()
    {
        var steps = new CountingFixedStep();
        host.Loop.AddFixedStepSystem(steps);

        host.Seconds(1f);
        // One second holds 50 steps of 0.02 s. At half speed the next 60 frames give 0.5 s of game
        // time, so 25 more and 75 in all; the range allows one step of rounding either way.
        Assert.Equal(50, steps.count);

        host.Scene.Time.timeScale = 0.5f;
        host.Frames(60);
        Assert.InRange(steps.count, 74, 76);
    }

    sealed class FailingUpdate : Component, IUpdatable
    {
        public void Update() => throw new InvalidOperationException("boom");
    }

    sealed class CountingFixedStep : IFixedStepSystem
    {
        public int count;
        public void Step(float seconds) => count++;
    }

    sealed class FixedStepProbe(List<string> order) : IFixedStepSystem
    {
        public void Step(float seconds) => order.Add("physics");
    }

    /// <summary>Starts one of everything in its first Update, then writes down when each runs.</summary>
    sealed class OrderProbe : Component, IUpdatable, IFixedUpdatable, ILateUpdatable
    {
        public List<string> order = [];
        /// <summary>
        /// False until the end of the first Update, so the hooks stay silent until the sequences
        /// and the tween have been started.
        /// </summary>
        bool armed;

        public void FixedUpdate() { if (armed) order.Add("FixedUpdate"); }

        public void Update()
        {
            if (armed)
            {
                order.Add("Update");
                var doomed = new GameObject("doomed");
                doomed.AddComponent<DestroyProbe>().order = order;
                // The object has to join the scene and wake, since one that never woke gets no
                // OnDestroy. Destroyed in the same Update, it must still outlast the end-of-frame
                // sequences.
                scene.Add(doomed);
                Destroy(doomed);
                return;
            }
            armed = true;
            StartCoroutine(NextFrame());
            StartCoroutine(EndOfFrame());
            // The setter is called whenever the tween advances, so it marks the tween step. The
            // tween is long enough to be still running in the measured frame.
            scene.Tweens.To(() => 0f, _ => order.Add("tween"), 1f, 10f).SetTarget(gameObject);
        }

        public void LateUpdate() { if (armed) order.Add("LateUpdate"); }

        System.Collections.IEnumerator NextFrame()
        {
            yield return null;
            order.Add("sequence");
        }

        System.Collections.IEnumerator EndOfFrame()
        {
            // Skips the arming frame. Without this wait the line would be written in the first
            // frame, cleared with the rest and missing from the second.
            yield return null;
            yield return new WaitForEndOfFrame();
            order.Add("end of frame");
        }
    }

    sealed class DestroyProbe : Component
    {
        public List<string> order = [];
        protected internal override void OnDestroy() => order.Add("OnDestroy");
    }
}
