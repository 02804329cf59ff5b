/*
 * Checks the pulse a button makes when tapped: when its action runs, how far it grows and whether
 * it is heard. Button puts a real icon button on the home screen of a started GameWorld, and the
 * tests then advance time through the host. The caller owns the returned world and must dispose
 * it.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Tests.Game;
using Trickleon.UI;

namespace Trickleon.Tests.UI;

public class BaseButtonTests
{
    static (GameWorld world, BaseButton pulse, List<int> actions) Button(bool sound = true)
    {
        var world = new GameWorld(GameWorld.Returning(1, 1)).Start();
        var actions = new List<int>();
        // Each call adds the count so far, so the list reads 0, 1, 2 and shows both how often and
        // in what order the action ran.
        var button = UiFactory.IconButton("Test", world.screens.home!.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 100, "ui/button_round_blue.svg", "ui/icon_play.svg", () => actions.Add(actions.Count));
        var pulse = button.GetComponent<BaseButton>()!;
        pulse.isSound = sound;
        world.host.Frame();
        return (world, pulse, actions);
    }

    [Fact]
    public void Two_taps_within_the_pulse_act_once_and_the_action_comes_when_the_pulse_ends()
    {
        var (world, pulse, actions) = Button();
        using var _ = world;
        Taps.Click(world.host, pulse);
        Taps.Click(world.host, pulse);
        Assert.Empty(actions);

        world.host.Seconds(0.1f);
        Assert.Equal([0], actions);
        world.host.Seconds(0.5f);
        Taps.Click(world.host, pulse);
        world.host.Seconds(0.15f);

        Assert.Equal([0, 1], actions);
    }

    [Fact]
    public void The_pulse_peaks_at_its_share_of_the_scale_and_comes_back_to_it()
    {
        var (world, pulse, _) = Button();
        using var __ = world;
        var peak = 0f;

        pulse.ButtonClick();
        // The scale is sampled after each of ten frames. The peak is compared to two decimals,
        // since a frame may miss the exact top, but the return to one must be exact.
        for (var i = 0; i < 10; i++)
        {
            world.host.Frame();
            peak = MathF.Max(peak, pulse.transform.localScale.X);
        }

        Assert.Equal(1.1f, peak, 2);
        Assert.Equal(Vector3.One, pulse.transform.localScale);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_pulse_clicks_unless_told_to_keep_quiet(bool sound, bool heard)
    {
        var (world, pulse, _) = Button(sound);
        using var _ = world;

        pulse.ButtonClick();

        Assert.Equal(heard, world.sound.audioSource!.isPlaying);
    }
}
