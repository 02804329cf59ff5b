using System.Globalization;
using Trickleon.Platform;
using Trickleon.Tools;

namespace Trickleon.Desktop.Tools;

/// <summary><c>bench [DROPS ...]</c>: headless measurements, one scriptable line per pour.</summary>
public static class BenchCommand
{
    static readonly int[] DefaultParticleCounts = [300, 600, 2000, 5000];
    const int WarmUpParticles = 600;

    public static int Run(IReadOnlyList<string> arguments)
    {
        if (ParseCounts(arguments) is not { } counts)
        {
            Console.Error.WriteLine("bench takes drop counts, for example: bench 300 2000");
            return 2;
        }
        var content = ContentFolder.Locate();
        // One unmeasured pour first, so that the figures are not the cost of compiling the code.
        using (var warmUp = new WaterBench(WarmUpParticles, content)) warmUp.Run();
        foreach (var count in counts)
        {
            using var bench = new WaterBench(count, content);
            Console.WriteLine(bench.Run());
        }
        using (var stroke = new StrokeBench(content)) Console.WriteLine(stroke.Run());
        return 0;
    }

    static IReadOnlyList<int>? ParseCounts(IReadOnlyList<string> arguments)
    {
        if (arguments.Count == 0) return DefaultParticleCounts;
        var counts = new List<int>();
        foreach (var a in arguments)
        {
            if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) return null;
            counts.Add(n);
        }
        return counts;
    }
}
