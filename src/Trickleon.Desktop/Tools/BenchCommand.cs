/*
 * Measures from the command line and prints one line per result, in one of two modes chosen by the
 * first argument. The pour mode runs a water bench for each count in turn, then one stroke bench;
 * the level mode runs an allocation bench for each level number. Both read their numbers through
 * the same parser and return 2 with a usage line on standard error when it refuses them, or 0
 * after the last measurement.
 */
using System.Globalization;
using Trickleon.Platform;
using Trickleon.Tools;

namespace Trickleon.Desktop.Tools;

/// <summary><c>bench [DROPS ...]</c>: headless measurements, one scriptable line per pour;
/// <c>bench levels [N ...]</c>: what each level's frames allocate while its hint's water pours.</summary>
public static class BenchCommand
{
    static readonly int[] DefaultParticleCounts = [300, 600, 2000, 5000];
    const int WarmUpParticles = 600;

    const string LevelsWord = "levels";

    public static int Run(IReadOnlyList<string> arguments)
    {
        if (arguments.Count > 0 && arguments[0] == LevelsWord) return RunLevels(arguments.Skip(1).ToArray());
        if (ParseNumbers(arguments) is not { } counts)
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

    static int RunLevels(IReadOnlyList<string> arguments)
    {
        var content = ContentFolder.Locate();
        // The empty case must be settled here, because ParseNumbers answers an empty list with the
        // default drop counts, which would then be taken for level numbers.
        var levels = arguments.Count == 0 ? VerifyLevelsCommand.ShippedLevels(content).ToArray() : ParseNumbers(arguments);
        if (levels is null)
        {
            Console.Error.WriteLine("bench levels takes level numbers, for example: bench levels 10 24");
            return 2;
        }
        foreach (var level in levels) Console.WriteLine(LevelAllocationBench.Run(content, level));
        return 0;
    }

    static IReadOnlyList<int>? ParseNumbers(IReadOnlyList<string> arguments)
    {
        if (arguments.Count == 0) return DefaultParticleCounts;
        var counts = new List<int>();
        foreach (var a in arguments)
        {
            // NumberStyles.None admits digits only, so "-5", "+5" and " 5" are refused, as is 0;
            // one bad argument rejects the whole list.
            if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) return null;
            counts.Add(n);
        }
        return counts;
    }
}
