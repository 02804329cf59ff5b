using Trickleon.Platform;
using Trickleon.Tools;

namespace Trickleon.Desktop.Tools;

/// <summary><c>bench</c>: headless measurements, one scriptable line each.</summary>
public static class BenchCommand
{
    static readonly int[] ParticleCounts = [100, 300, 600];
    const int WarmUpParticles = 100;

    public static int Run()
    {
        var content = ContentFolder.Locate();
        // One unmeasured pour first, so that the figures are not the cost of compiling the code.
        new WaterBench(WarmUpParticles, content).Run();
        foreach (var count in ParticleCounts)
            Console.WriteLine(new WaterBench(count, content).Run());
        return 0;
    }
}
