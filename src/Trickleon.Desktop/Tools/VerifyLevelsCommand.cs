using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Trickleon.Platform;
using Trickleon.Tools;

namespace Trickleon.Desktop.Tools;

/// <summary>
/// <c>verify-levels [N ...] [--file PATH ...] [--json FILE] [--every-speed]</c>: checks every shipped level (or the
/// ones named, or level files from anywhere) headless, all their runs spread over the machine's
/// cores in this one process, and prints a table per level, the wall time, and a last line
/// <c>verified: X of Y levels pass</c>; the exit code is 1 when any level fails. <c>--json</c> writes
/// every run to a file for tools; <c>--every-speed</c> also plays the hints and alternates at more paces.
/// </summary>
public static class VerifyLevelsCommand
{
    const string FileOption = "--file";
    const string JsonOption = "--json";
    const string EverySpeedOption = "--every-speed";
    const string LevelFilePrefix = "Level";
    const string Usage = "verify-levels takes level numbers, --file PATH, --json FILE and --every-speed, for example: verify-levels 1 2 --json report.json";

    public static int Run(IReadOnlyList<string> arguments)
    {
        var content = ContentFolder.Locate();
        if (Parse(arguments, content) is not var (targets, json))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var clock = Stopwatch.StartNew();
        var reports = LevelVerifier.Verify(content, targets, Environment.ProcessorCount);
        foreach (var report in reports)
            foreach (var line in report.Table()) Console.Out.WriteLine(line);
        if (json is not null) File.WriteAllText(json, JsonSerializer.Serialize(reports, ReportJson.Options));
        var passed = reports.Count(r => r.Passes);
        Console.Out.WriteLine(FormattableString.Invariant($"wall time {clock.Elapsed.TotalSeconds:0.0} s for {reports.Sum(r => r.Runs.Count)} runs"));
        Console.Out.WriteLine($"verified: {passed} of {reports.Count} levels pass");
        return passed == reports.Count ? 0 : 1;
    }

    static (List<LevelTarget> targets, string? json)? Parse(IReadOnlyList<string> arguments, string content)
    {
        var targets = new List<LevelTarget>();
        string? json = null;
        var everySpeed = false;
        for (var i = 0; i < arguments.Count; i++)
        {
            var a = arguments[i];
            if (a is FileOption or JsonOption)
            {
                if (++i >= arguments.Count) return null;
                if (a == FileOption) targets.Add(LevelTarget.File(arguments[i]));
                else json = arguments[i];
            }
            else if (a == EverySpeedOption) everySpeed = true;
            else if (int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1) targets.Add(LevelTarget.Numbered(n));
            else return null;
        }
        if (targets.Count == 0) targets.AddRange(ShippedLevels(content).Select(LevelTarget.Numbered));
        return ([.. targets.Select(t => t with { EverySpeed = everySpeed })], json);
    }

    internal static IEnumerable<int> ShippedLevels(string content) =>
        Directory.EnumerateFiles(Path.Combine(content, "levels"), LevelFilePrefix + "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)[LevelFilePrefix.Length..])
            .Select(n => int.TryParse(n, out var v) ? v : 0)
            .Where(n => n > 0)
            .Order();
}
