/*
 * Checks that TaskUtil.Delay runs an action as a coroutine of an owner component, counted in game
 * time and tied to that owner staying active. The constructor puts a bare Owner into a headless
 * scene, and the tests move time forward through the host.
 */
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Tests.Runtime;

public class TaskUtilTests
{
    readonly HeadlessHost host = new();
    readonly Owner owner;

    public TaskUtilTests()
    {
        var obj = new GameObject("owner");
        owner = obj.AddComponent<Owner>();
        host.Scene.Add(obj);
    }

    public sealed class Owner : Component;

    [Fact]
    public void The_action_runs_once_after_the_delay_in_game_time_and_never_inside_the_call()
    {
        var runs = new List<float>();
        TaskUtil.Delay(owner, () => runs.Add(host.Scene.Time.time), 0.5f);
        // Even a zero delay waits for the host to move on; the -1 marks this action, which runs
        // before the longer one.
        TaskUtil.Delay(owner, () => runs.Add(-1), 0f);
        Assert.Empty(runs);

        host.Seconds(2f);

        Assert.Equal(-1, runs[0]);
        Assert.Equal(0.5f, runs[1], 3);
        Assert.Equal(2, runs.Count);
    }

    [Fact]
    public void A_slower_clock_stretches_the_delay()
    {
        var ran = false;
        host.Scene.Time.timeScale = 0.5f;
        TaskUtil.Delay(owner, () => ran = true, 0.5f);
        // At half speed 0.5 s of game time lasts 1 s, which is 60 frames of the host, so the 59th
        // is still too early.
        host.Frames(59);
        Assert.False(ran);
        host.Frames(1);
        Assert.True(ran);
    }

    [Fact]
    public void An_empty_action_just_waits()
    {
        var routine = TaskUtil.Delay(owner, null, 0.1f);
        Assert.True(routine.IsRunning);
        host.Seconds(0.2f);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void An_owner_deactivated_during_the_wait_never_runs_the_action()
    {
        var ran = false;
        TaskUtil.Delay(owner, () => ran = true, 0.5f);
        host.Seconds(0.25f);
        owner.gameObject.SetActive(false);
        host.Seconds(0.5f);
        // Deactivating ends the coroutine for good; waking the owner does not resume it.
        owner.gameObject.SetActive(true);
        host.Seconds(1f);
        Assert.False(ran);
    }

    [Fact]
    public void The_sequence_itself_can_be_made_now_and_started_later()
    {
        var ran = false;
        var sequence = TaskUtil.IEDelay(0.1f, () => ran = true);
        // The sequence has not begun, so this second does not count towards its delay.
        host.Seconds(1f);
        Assert.False(ran);
        owner.StartCoroutine(sequence);
        host.Seconds(0.2f);
        Assert.True(ran);
    }
}
