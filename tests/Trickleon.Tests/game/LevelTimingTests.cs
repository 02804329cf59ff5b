/*
 * Each test draws through PlayWorld and steps the host's clock to just before and just after a
 * moment counted from the release. A long enough stroke hides the listed objects at once, starts
 * the rain at 3 seconds, swaps the clouds once the rain clip has played and raises
 * On_Draw_Completed at 4.5. The dispatcher is static, so a test that adds a listener removes it in
 * a finally block; otherwise it would go on hearing events from later tests.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Tests.Game;

/// <summary>What a finished stroke sets going, in the sandbox-like hand-made level, and the clouds.</summary>
public class LevelTimingTests : IDisposable
{
    readonly PlayWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds a cloud under the level with a one-second "win" clip, the length that sets when the
    /// clouds change places.
    /// </summary>
    SkeletonAnimation Cloud(string name, bool active)
    {
        var obj = new GameObject(name);
        var cloud = obj.AddComponent<SkeletonAnimation>();
        cloud.animations = [new AnimationData { name = "win", duration = 1f }];
        obj.SetActive(active);
        obj.transform.SetParent(world.level.transform, false);
        return cloud;
    }

    [Fact]
    public void A_finished_stroke_rains_at_three_seconds_and_tells_the_props_at_four_and_a_half()
    {
        var heard = new List<float>();
        // Notes the scene time of each event, so both the number of events and their moment can be
        // checked.
        Callback<bool> listener = _ => heard.Add(world.scene.Time.time);
        EventDispacher<bool>.AddListener(EventName.On_Draw_Completed, listener);
        try
        {
            var dark = Cloud("dark", true);
            var happy = Cloud("happy", false);
            world.level.darkCloud = dark;
            world.level.cloudWin = happy;
            var hidden = new GameObject("hidden");
            hidden.transform.SetParent(world.level.transform, false);
            // The null entry checks that a gap in the list does not stop the rest of the stroke's
            // effects.
            world.level.offWhenDrawCompleted = [hidden, null];

            world.Stroke(new Vector2(-3, 5), new Vector2(3, 5));
            var released = world.scene.Time.time;
            Assert.False(hidden.activeSelf);
            // At 2.95 seconds nothing plays on the dark cloud yet; at 3.05 its rain has begun.
            world.host.Seconds(2.95f);
            Assert.Null(dark.AnimationState.GetCurrent(0));
            world.host.Seconds(0.1f);
            Assert.Equal("win", dark.AnimationState.GetCurrent(0)!.Name);

            // Now 4.15 seconds: the clip that began at 3 has ended and the happy cloud is fully
            // visible. By 4.75 the dark one has faded out.
            world.host.Seconds(1.1f);
            Assert.True(happy.gameObject.activeSelf);
            Assert.Equal(1f, happy.alpha);
            world.host.Seconds(0.6f);
            Assert.Equal(0f, dark.alpha);

            world.host.Seconds(1f);
            // Single fails on a missing or repeated event, and the delay is compared to one
            // decimal place.
            Assert.Equal(4.5f, Assert.Single(heard) - released, 1);
        }
        finally
        {
            EventDispacher<bool>.RemoveListener(EventName.On_Draw_Completed, listener);
        }
    }

    [Fact]
    public void Two_clouds_both_rain_and_both_give_way_when_the_first_has_rained()
    {
        world.level.darkCloud = Cloud("dark", true);
        world.level.darkCloud1 = Cloud("dark1", true);
        world.level.cloudWin = Cloud("happy", false);
        world.level.cloudWin1 = Cloud("happy1", false);

        world.Stroke(new Vector2(-3, 5), new Vector2(3, 5));
        world.host.Seconds(3.05f);
        Assert.Equal("win", world.level.darkCloud1.AnimationState.GetCurrent(0)!.Name);
        // Now 4.65 seconds, past the end of the one-second rain and the fade that follows it.
        world.host.Seconds(1.6f);

        Assert.True(world.level.cloudWin1.gameObject.activeSelf);
        Assert.Equal(0f, world.level.darkCloud1.alpha);
    }

    [Fact]
    public void A_too_short_stroke_starts_nothing()
    {
        var tap = new GameObject("tap").AddComponent<WaterSpawner>();
        tap.transform.SetParent(world.level.transform, false);
        world.level.water = [tap];

        // Half a unit is too short to start the level. The 6 seconds that follow cover both the
        // 3-second and the 4.5-second mark, so a delayed start would show as emitted water or a
        // decided level.
        world.Stroke(new Vector2(0, 5), new Vector2(0.5f, 5));
        world.host.Seconds(6f);

        Assert.False(world.level.isDoneDraw);
        Assert.Equal(0, tap.EmittedCount);
        Assert.False(world.level.isWin || world.level.isLose);
    }

    [Fact]
    public void The_draw_completed_event_comes_even_after_the_level_was_decided()
    {
        var heard = 0;
        Callback<bool> listener = _ => heard++;
        EventDispacher<bool>.AddListener(EventName.On_Draw_Completed, listener);
        try
        {
            world.Stroke(new Vector2(-3, 5), new Vector2(3, 5));
            // The win is declared straight after the release, well before the event is due at 4.5
            // seconds, and must not cancel it.
            world.controller.DoWin();
            world.host.Seconds(5f);
            Assert.Equal(1, heard);
        }
        finally
        {
            EventDispacher<bool>.RemoveListener(EventName.On_Draw_Completed, listener);
        }
    }
}
