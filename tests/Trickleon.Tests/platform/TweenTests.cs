/*
 * Checks easing curves, single tweens, sequences and tweens declared as components, all driven by
 * a headless host with a fixed step of 0.1 s. A tween's first frame only starts its clock, so n
 * frames amount to (n - 1) * 0.1 s of play, and the frame counts below rest on that. Tweens belong
 * to the scene's Tweens, which advances them each frame and drops them when they complete, are
 * killed or lose their target.
 */
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Tests.Platform;

public class TweenTests
{
    readonly HeadlessHost host = new(0.1f);

    /// <summary>
    /// The object starts at the origin with scale 1, which the expected midpoints below rely on.
    /// </summary>
    GameObject Thing()
    {
        var obj = new GameObject("thing");
        host.Scene.Add(obj);
        return obj;
    }

    /// <summary>
    /// The values follow from the usual formulas. InOutCubic at 0.75 is 1 - 4 * 0.25³ = 0.9375,
    /// InSine at 0.5 is 1 - cos 45°, and InBack at 0.5 is 0.25 * (2.70158 * 0.5 - 1.70158) =
    /// -0.0876975, which OutBack mirrors.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289323f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void Eases_have_their_standard_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InSine)] [InlineData(Ease.OutSine)] [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InQuad)] [InlineData(Ease.OutQuad)] [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)] [InlineData(Ease.OutCubic)] [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InBack)] [InlineData(Ease.OutBack)] [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutBounce)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void Ease_in_back_dips_below_its_start_and_ease_out_back_passes_its_end()
    {
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        // The curve is lowest near t = 0.42, at about -0.1, and OutBack peaks at about 1.1 near t
        // = 0.58. Steps of 0.01 come close enough for the 0.09 limits.
        Assert.True(samples.Min(t => Easing.Evaluate(Ease.InBack, t)) < -0.09f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutBack, t)) > 1.09f);
    }

    [Fact]
    public void A_value_tween_starts_from_where_the_value_is_when_it_starts()
    {
        var value = 2f;
        host.Scene.Tweens.To(() => value, v => value = v, 4f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // Changed after the tween is created but before its delay ends. Half way through, the
        // value is 3.5 if the start is read late, but would be 3 if it had been read at creation.
        value = 3f;

        host.Frames(6);   // the first frame only starts the clock; 0.5 s of delay, then 0 s of tween
        Assert.Equal(3f, value, 4);
        host.Frames(5);
        Assert.Equal(3.5f, value, 4);
        host.Frames(10);
        Assert.Equal(4f, value);
    }

    [Fact]
    public void Completion_fires_once_and_the_tween_is_then_gone()
    {
        var obj = Thing();
        var completions = 0;
        obj.transform.DOMoveX(5f, 0.3f).OnComplete(() => completions++);

        host.Frames(10);

        Assert.Equal(1, completions);
        // Compared without tolerance: the last update has to land on the end value itself, though
        // 0.3 s is not a sum of exact float steps.
        Assert.Equal(5f, obj.transform.position.X);
        Assert.Equal(0, host.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_count_their_steps()
    {
        var obj = Thing();
        var steps = 0;
        obj.transform.DOLocalMoveY(1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);

        host.Frames(6);
        Assert.Equal(1f, obj.transform.localPosition.Y, 4);
        // Now at 0.8 s, which is 0.3 s into the way back: 1 - 0.3 / 0.5 = 0.4. Each direction
        // counts as one loop, hence two steps in all.
        host.Frames(3);
        Assert.Equal(0.4f, obj.transform.localPosition.Y, 4);
        host.Frames(5);
        Assert.Equal(0f, obj.transform.localPosition.Y, 4);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Killing_stops_a_tween_where_it_is_and_killing_with_completion_jumps_to_the_end()
    {
        var a = Thing();
        var b = Thing();
        var completed = false;
        a.transform.DOScale(2f, 1f).SetEase(Ease.Linear);
        b.transform.DOScale(2f, 1f).OnComplete(() => completed = true);
        host.Frames(6);

        a.transform.DOKill();
        b.transform.DOKill(complete: true);
        // These frames would carry the first object on to scale 2 if its tween were still alive.
        // It must stay at 1.5, where 0.5 s had brought it.
        host.Frames(5);

        Assert.Equal(1.5f, a.transform.localScale.X, 4);
        Assert.Equal(2f, b.transform.localScale.X);
        Assert.True(completed);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens()
    {
        var obj = Thing();
        var updates = 0;
        obj.transform.DOMoveX(1f, 1f).OnUpdate(() => updates++);
        host.Frames(2);
        Component.Destroy(obj);
        host.Frames(5);
        Assert.Equal(3, updates);   // destruction happens at the end of the frame that asked for it
        Assert.Equal(0, host.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void A_rotation_takes_the_short_way_round()
    {
        var obj = Thing();
        obj.transform.localAngle = 350f;
        obj.transform.DOLocalRotate(new Vector3(0, 0, 10f), 1f).SetEase(Ease.Linear);
        host.Frames(6);
        // Half of the 20° from 350 up to 370. The long way down to 10 would be at 180 here, and
        // the angle is expected as 360, not wrapped to 0.
        Assert.Equal(360f, obj.transform.localAngle, 3);
    }

    [Fact]
    public void A_path_moves_at_an_even_speed_through_its_way_points()
    {
        var obj = Thing();
        obj.transform.DOPath([new Vector3(3, 0, 0), new Vector3(3, 1, 0)], 1f).SetEase(Ease.Linear);

        host.Frames(6);
        // The path is 3 + 1 = 4 units long from the origin, so 0.5 s covers 2 units and 0.8 s
        // covers 3.2, which is 0.2 up the second leg. Equal time per leg would already be at the
        // corner here.
        Assert.Equal(new Vector3(2, 0, 0), Round(obj.transform.position));
        host.Frames(3);
        Assert.Equal(new Vector3(3, 0.2f, 0), Round(obj.transform.position));
        host.Frames(5);
        Assert.Equal(new Vector3(3, 1, 0), obj.transform.position);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_order_with_callbacks_and_restarts_each_loop()
    {
        var obj = Thing();
        obj.transform.position = new Vector3(1, 0, 0);
        var log = new List<string>();
        var seq = host.Scene.Tweens.Sequence();
        // Both moves are created while the object is at 1, yet the second must start from -2,
        // where the first one ends. So each part reads its start when its turn comes.
        seq.Append(obj.transform.DOMoveX(-2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("left")))
           .AppendCallback(() => log.Add("middle"))
           .Append(obj.transform.DOMoveX(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("right")))
           .SetLoops(-1);

        host.Frames(6);
        Assert.Equal(-2f, obj.transform.position.X, 4);
        Assert.Equal(["left", "middle"], log);
        host.Frames(4);
        // 0.9 s in: 0.4 / 0.5 of the way from -2 to 2 is 1.2.
        Assert.Equal(1.2f, obj.transform.position.X, 4);
        host.Frames(1);
        Assert.Equal(["left", "middle", "right"], log);
        Assert.Equal(1f, obj.transform.position.X, 4);   // the new loop starts again from 1
        host.Frames(1);
        // 0.1 s into the second loop: 1 - 3 * 0.2 = 0.4. Had the loop not reset the position, this
        // leg would have started from 2.
        Assert.Equal(0.4f, obj.transform.position.X, 4);
        host.Frames(10);
        Assert.Equal(["left", "middle", "right", "left", "middle", "right"], log);
    }

    [Fact]
    public void Joined_tweens_run_together()
    {
        var obj = Thing();
        var seq = host.Scene.Tweens.Sequence();
        seq.Append(obj.transform.DOMoveX(1f, 0.4f)).Join(obj.transform.DOScale(3f, 0.4f));
        host.Frames(5);
        Assert.Equal(1f, obj.transform.position.X);
        Assert.Equal(3f, obj.transform.localScale.X);
        // Join starts its tween alongside the last appended one, so the length stays 0.4 and does
        // not add up to 0.8.
        Assert.Equal(0.4f, seq.Duration, 5);
    }

    [Fact]
    public void Declared_tweens_are_kept_and_restarted_by_id()
    {
        var obj = Thing();
        obj.transform.localScale = Vector3.Zero;
        // The fields are filled in after the component joins an object already in the scene, so it
        // must not build its tween from them before the first frame.
        var display = obj.AddComponent<TweenAnimation>();
        display.id = "Display";
        display.endValue = Vector3.One;
        display.duration = 0.2f;
        display.ease = Ease.Linear;
        var other = obj.AddComponent<TweenAnimation>();
        other.id = "Out";
        // With autoPlay off this tween must stay still; if it ran, the scale would head for 5
        // instead of settling at 1.
        other.autoPlay = false;
        other.endValue = new Vector3(5);

        host.Frames(4);
        Assert.Equal(Vector3.One, obj.transform.localScale);

        obj.transform.localScale = Vector3.Zero;
        // Returns how many tweens matched the id. It works although "Display" has already
        // finished, so a declared tween must outlive its completion; an unknown id gives 0.
        Assert.Equal(1, obj.DORestartById("Display"));
        host.Frames(2);
        Assert.Equal(0.5f, obj.transform.localScale.X, 4);
        host.Frames(5);
        Assert.Equal(Vector3.One, obj.transform.localScale);
        Assert.Equal(0, obj.DORestartById("In"));
    }

    /// <summary>
    /// Clears away float error from summed frame steps, since Vector3 equality is exact.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
