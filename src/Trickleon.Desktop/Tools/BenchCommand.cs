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
        using (var warmUp = new WaterBench(WarmUpParticles, content)) warmUp.Run();
        foreach (var count in ParticleCounts)
        {
            using var bench = new WaterBench(count, content);
            Console.WriteLine(bench.Run());
        }
        using (var stroke = new StrokeBench(content)) Console.WriteLine(stroke.Run());
        return 0;
    }
}
