using System.Diagnostics;
using System.Text.Json;
using Trickleon.Platform;
using Trickleon.Tools;

namespace Trickleon.Desktop.Tools;

/// <summary>
/// <c>verify-levels [N ...]</c>: plays every level (or the ones named) headless, each in a process
/// of its own and several at once, and prints a table per level and a last line
/// <c>verified: X of Y levels pass</c>; the exit code is 1 when any level fails.
/// </summary>
public static class VerifyLevelsCommand
{
    const string ChildOption = "--one";
    const string LevelFilePrefix = "Level";

    public static int Run(IReadOnlyList<string> arguments)
    {
        var content = ContentFolder.Locate();
        if (arguments.Count == 2 && arguments[0] == ChildOption && int.TryParse(arguments[1], out var single))
        {
            Console.Out.WriteLine(JsonSerializer.Serialize(LevelVerifier.Verify(content, single), ReportJson.Options));
            return 0;
        }
        var levels = arguments.Count > 0 ? ParseLevels(arguments) : ShippedLevels(content);
        if (levels is null)
        {
            Console.Error.WriteLine("verify-levels takes level numbers, for example: verify-levels 1 2 3");
            return 2;
        }

        var reports = new LevelReport[levels.Count];
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i => reports[i] = RunChild(levels[i]));
        foreach (var report in reports)
            foreach (var line in report.Table()) Console.Out.WriteLine(line);
        var passed = reports.Count(r => r.Passes);
        Console.Out.WriteLine($"verified: {passed} of {reports.Length} levels pass");
        return passed == reports.Length ? 0 : 1;
    }

    static List<int>? ParseLevels(IReadOnlyList<string> arguments)
    {
        var levels = new List<int>();
        foreach (var a in arguments)
        {
            if (!int.TryParse(a, out var n) || n < 1) return null;
            levels.Add(n);
        }
        return levels;
    }

    static List<int> ShippedLevels(string content) =>
        [.. Directory.EnumerateFiles(Path.Combine(content, "levels"), LevelFilePrefix + "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)[LevelFilePrefix.Length..])
            .Select(n => int.TryParse(n, out var v) ? v : 0)
            .Where(n => n > 0)
            .Order()];

    /// <summary>Each level plays in a fresh process, since the game keeps its managers in static fields.</summary>
    static LevelReport RunChild(int level)
    {
        var start = SelfStart();
        foreach (var a in new[] { "verify-levels", ChildOption, level.ToString(System.Globalization.CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith('{'));
        if (child.ExitCode != 0 || last is null)
            return LevelReport.Broken(level, $"the check stopped: {errors.Split('\n').FirstOrDefault(l => l.Length > 0) ?? "no output"}");
        return JsonSerializer.Deserialize<LevelReport>(last, ReportJson.Options)!;
    }

    static ProcessStartInfo SelfStart()
    {
        var host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(VerifyLevelsCommand).Assembly.Location);
        return start;
    }
}
