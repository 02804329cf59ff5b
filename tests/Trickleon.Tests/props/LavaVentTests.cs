/*
 * Drives a lava vent through its cycle in a simulated level and reads the result from the drops
 * its spawner has emitted and from a glow object. The helper builds the vent inside the shared
 * PlayWorld, and the test then advances the clock and sets the level's isDoneDraw flag, which is
 * what starts the count.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Props;
using Trickleon.Tests.Game;

namespace Trickleon.Tests.Props;

/// <summary>A vent erupts on a clock that starts with the finished stroke.</summary>
public class LavaVentTests : IDisposable
{
    readonly PlayWorld world = new();

    public void Dispose() => world.Dispose();

    (LavaVent vent, WaterSpawner lava, GameObject glow) Vent()
    {
        var obj = new GameObject("vent");
        obj.transform.localPosition = new Vector3(0, 3, 0);
        var lava = obj.AddComponent<WaterSpawner>();
        // 200 drops are far more than two eruptions use at 20 a second, so the supply can't be
        // what ends an eruption.
        lava.particleCount = 200;
        lava.rate = 20;
        var glow = new GameObject("glow");
        glow.transform.SetParent(obj.transform, false);
        var vent = obj.AddComponent<LavaVent>();
        (vent.lava, vent.firstEruption, vent.eruptSeconds, vent.restSeconds) = (lava, 1f, 1f, 2f);
        vent.erupting.Add(glow);
        obj.transform.SetParent(world.level.transform, false);
        world.host.Frame();
        return (vent, lava, glow);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.3f)]
    public void It_waits_erupts_rests_and_erupts_again_counting_from_the_release(float drawingSeconds)
    {
        var (vent, lava, glow) = Vent();
        world.host.Seconds(drawingSeconds + 1f);
        Assert.Equal(0, lava.EmittedCount);

        world.level.isDoneDraw = true;
        // Seconds after the release: 0.9 is still quiet, 1.5 is mid-eruption, 2.1 is past its end
        // at 2.0 with about 20 drops out, 3.9 is still resting, and 5.1 is past the second
        // eruption, from 4.0 to 5.0.
        world.host.Seconds(0.9f);
        Assert.Equal(0, lava.EmittedCount);
        Assert.False(vent.IsErupting);

        world.host.Seconds(0.6f);
        Assert.True(vent.IsErupting);
        Assert.True(glow.activeSelf);
        world.host.Seconds(0.6f);
        var firstEruption = lava.EmittedCount;
        Assert.InRange(firstEruption, 18, 22);

        world.host.Seconds(1.8f);
        Assert.False(vent.IsErupting);
        Assert.False(glow.activeSelf);
        Assert.Equal(firstEruption, lava.EmittedCount);

        world.host.Seconds(1.2f);
        Assert.InRange(lava.EmittedCount, 2 * firstEruption - 2, 2 * firstEruption + 2);
    }
}
