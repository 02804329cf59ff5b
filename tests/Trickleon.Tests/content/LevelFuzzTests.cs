using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tools;
using Xunit.Abstractions;

namespace Trickleon.Tests.Content;

/// <summary>
/// Broken copies of the shipped levels (see <see cref="LevelFuzzer"/>) are loaded and, when the
/// loader takes them, played: a stroke is drawn and the level runs on. Each must end as a clear
/// refusal (the file, object and field in one log line) or as a level that plays without a fault;
/// none may throw out of the game, log a stack trace or hang. TRICKLEON_FUZZ_CASES asks for more
/// cases than the usual run and TRICKLEON_FUZZ_SEED for other ones; the figures are printed in the
/// test's output.
/// </summary>
public sealed class LevelFuzzTests(ITestOutputHelper output) : IDisposable
{
    const int UsualCases = 60;
    const int UsualSeed = 15;
    const string FuzzLevel = "Fuzz";
    const float PlaySeconds = 6f;
    const float DrawSeconds = 1f;
    static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(60);
    static readonly Vector2[] PlainStroke = [new(-2, 1), new(0, 0.5f), new(2, 1)];

    readonly TempFolder content = new();

    public enum Outcome { Refused, Played, Fault, Uncaught, Hang }

    public void Dispose() => content.Dispose();

    [Fact]
    public void Broken_level_files_are_refused_clearly_or_play_without_a_fault_and_none_hangs()
    {
        var cases = int.TryParse(Environment.GetEnvironmentVariable("TRICKLEON_FUZZ_CASES"), out var asked) ? asked : UsualCases;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("TRICKLEON_FUZZ_SEED"), out var given) ? given : UsualSeed;
        var levels = CopyContent();
        var fuzzer = new LevelFuzzer(levels, seed);
        var tally = Enum.GetValues<Outcome>().ToDictionary(o => o, _ => 0);
        var bad = new List<string>();
        var refusals = new Dictionary<string, int>();
        for (var i = 0; i < cases; i++)
        {
            var (outcome, detail) = Watched(fuzzer.Case(i));
            tally[outcome]++;
            if (outcome >= Outcome.Fault) bad.Add($"case {i}: {outcome}: {detail}");
            if (outcome == Outcome.Refused) refusals[Problem(detail)] = refusals.GetValueOrDefault(Problem(detail)) + 1;
        }

        output.WriteLine($"fuzz levels: seed={seed} cases={cases} " + string.Join(" ", tally.Select(t => $"{t.Key.ToString().ToLowerInvariant()}={t.Value}")));
        foreach (var (problem, count) in refusals.OrderByDescending(r => r.Value)) output.WriteLine($"  refused {count,5}: {problem}");
        foreach (var line in bad) output.WriteLine(line);
        Assert.Empty(bad);
    }

    /// <summary>The templates and sound names the levels use, and the shipped levels' own text.</summary>
    List<string> CopyContent()
    {
        var shipped = ContentFolder.Locate();
        foreach (var folder in new[] { Path.Combine("levels", "templates"), "audio" })
        {
            Directory.CreateDirectory(Path.Combine(content.Path, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, folder), "*.json"))
                File.Copy(file, Path.Combine(content.Path, folder, Path.GetFileName(file)));
        }
        return [.. Directory.GetFiles(Path.Combine(shipped, "levels"), "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText)];
    }

    /// <summary>One case on a thread of its own, so that a step without end is seen as a hang.</summary>
    (Outcome, string) Watched(string level)
    {
        File.WriteAllText(Path.Combine(content.Path, "levels", FuzzLevel + ".json"), level);
        (Outcome, string) result = (Outcome.Hang, $"still running after {HangAfter.TotalSeconds:0} s");
        var worker = new Thread(() => result = Play()) { IsBackground = true };
        worker.Start();
        return worker.Join(HangAfter) ? result : (Outcome.Hang, $"still running after {HangAfter.TotalSeconds:0} s: {level}");
    }

    (Outcome, string) Play()
    {
        using var log = new LogRecorder();
        try
        {
            Prefs.Store = new MemoryKeyValueStore();
            using var host = new HeadlessHost();
            var controller = GameScene.Build(host.Scene, content.Path);
            host.Frame();
            controller.LoadNamedLevel(FuzzLevel);
            host.Frame();
            if (controller.currentLevel is not { } level)
                return log.Messages(LogLevel.Error).Any(m => m.StartsWith($"Cannot load 'Levels/{FuzzLevel}': ", StringComparison.Ordinal))
                    ? (Outcome.Refused, log.Messages(LogLevel.Error).First()) : (Outcome.Fault, "no level and no clear line: " + string.Join(" | ", log.Messages(LogLevel.Error)));
            PointerStroke.Draw(host, Stroke(level), DrawSeconds);
            host.Seconds(PlaySeconds);
            var traces = log.Messages(LogLevel.Error).Where(m => m.Contains("\n   at ", StringComparison.Ordinal)).ToList();
            return traces.Count == 0 ? (Outcome.Played, "") : (Outcome.Fault, traces[0]);
        }
        catch (Exception e)
        {
            return (Outcome.Uncaught, e.ToString());
        }
    }

    /// <summary>What a refusal says, without the file, the object and the values: "expected a number".</summary>
    static string Problem(string line)
    {
        if (line.Contains(": not valid JSON", StringComparison.Ordinal)) return "not valid JSON";
        var problem = line[(line.LastIndexOf(": ", StringComparison.Ordinal) + 2)..];
        return System.Text.RegularExpressions.Regex.Replace(problem, "'[^']*'|<[^>]*>|-?[0-9][0-9.eE+-]*", "…");
    }

    /// <summary>The level's own hint stroke when it is a sound one, a plain stroke otherwise.</summary>
    static IReadOnlyList<Vector2> Stroke(Level level)
    {
        var hint = level.ObjHint?.points.Select(p => new Vector2(p.position.X, p.position.Y)).ToList() ?? [];
        return hint.Count >= 2 && hint.All(p => float.IsFinite(p.X) && float.IsFinite(p.Y) && MathF.Abs(p.X) < 4 && MathF.Abs(p.Y) < 7) ? hint : PlainStroke;
    }
}
