/*
 * Checks the level verifier from two sides. The first tests build a LevelReport by hand from
 * invented runs, where Report makes a passing level and a change function spoils it, so the pass
 * rules and the printed table are tested without playing anything. The later tests call
 * LevelVerifier.Verify on real level content and examine the runs it returns. Those depend on the
 * content folder and use as many workers as there are processors.
 */
using Trickleon.Platform;
using Trickleon.Tools;

namespace Trickleon.Tests.Tools;

// The level checks each keep every core busy; they take turns rather than crowd each other.
[Collection("Level checks")]
public class LevelVerifierTests
{
    /// <summary>
    /// The 5 is a fixed decision time, the same for all invented runs; the tests on them vary the
    /// decision, whether the level started, and the conditions.
    /// </summary>
    static RunResult Run(StrokeKind kind, Decision decision, bool started = true, int index = 0) =>
        new(kind, index, PlayConditions.Plain, new StrokeOutcome(decision, 5f, started));

    /// <summary>A level as a fair one plays out: every rule met, with <paramref name="change"/> made to it.</summary>
    static LevelReport Report(bool strict, Func<List<RunResult>, List<RunResult>>? change = null)
    {
        // The order of the kinds matters to callers: hints come first, so positions 0 to 5 in the
        // list are hint runs.
        var runs = new List<RunResult>();
        runs.AddRange(Enumerable.Repeat(Run(StrokeKind.Hint, Decision.Win), 6));
        runs.AddRange(Enumerable.Repeat(Run(StrokeKind.Decoy, Decision.Lose), 6));
        runs.AddRange(Enumerable.Repeat(Run(StrokeKind.Alternate, Decision.Win), 6));
        runs.AddRange(Enumerable.Repeat(Run(StrokeKind.Shifted, Decision.Win), 24));
        runs.AddRange(Enumerable.Repeat(Run(StrokeKind.Unhelped, Decision.Lose), 6));
        // Six wins in 60 is exactly 10%, the most a strict level may have, so a single further win
        // tips it over.
        runs.AddRange(Enumerable.Range(0, 60).Select(i => Run(StrokeKind.Sweep, i < 6 ? Decision.Win : Decision.Lose, index: i)));
        return new LevelReport(new LevelTarget("level", "Levels/Level9", strict), null, change?.Invoke(runs) ?? runs);
    }

    /// <summary>Turns the first <paramref name="count"/> runs of a kind into another outcome.</summary>
    static Func<List<RunResult>, List<RunResult>> Make(StrokeKind kind, int count, Decision decision, bool started = true) => runs =>
    {
        // The counter lives inside the returned function, so each call starts from the full count.
        // It goes down only on runs of the wanted kind, because the kind is compared first. For
        // the sweep, the first six runs are wins already, so turning seven into wins gives 7 of
        // 60, not 13.
        var left = count;
        return [.. runs.Select(r => r.Kind == kind && left-- > 0 ? r with { Outcome = new StrokeOutcome(decision, 5f, started) } : r)];
    };

    /// <summary>
    /// Each row holds a name shown on failure, whether the level is strict, the change to the fair
    /// runs, and whether it should still pass. The shifted rows sit on either side of the
    /// threshold: 18 of 24 is 75% and passes, 17 of 24 is about 71% and fails. Seven sweep wins,
    /// about 11.7%, fail only the strict level. An empty list must fail too, though no run in it
    /// breaks a rule.
    /// </summary>
    public static TheoryData<string, bool, Func<List<RunResult>, List<RunResult>>?, bool> Cases => new()
    {
        { "fair, strict", true, null, true },
        { "one hint run lost", true, Make(StrokeKind.Hint, 1, Decision.Lose), false },
        { "one hint run undecided", true, Make(StrokeKind.Hint, 1, Decision.Undecided), false },
        { "one alternate run lost", true, Make(StrokeKind.Alternate, 1, Decision.Lose), false },
        { "one decoy run won", true, Make(StrokeKind.Decoy, 1, Decision.Win), false },
        { "a decoy too short to start the level", true, Make(StrokeKind.Decoy, 1, Decision.Undecided, started: false), false },
        { "the helpless stroke won once", false, Make(StrokeKind.Unhelped, 1, Decision.Win), false },
        { "shifted hints win 18 of 24", true, Make(StrokeKind.Shifted, 6, Decision.Lose), true },
        { "shifted hints win 17 of 24", true, Make(StrokeKind.Shifted, 7, Decision.Lose), false },
        { "sweep 7 of 60 on a strict level", true, Make(StrokeKind.Sweep, 7, Decision.Win), false },
        { "sweep 7 of 60 on a teaching level", false, Make(StrokeKind.Sweep, 7, Decision.Win), true },
        { "no runs at all", true, _ => [], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_passes_only_when_every_rule_holds_over_all_its_runs(string name, bool strict, Func<List<RunResult>, List<RunResult>>? change, bool passes)
    {
        Assert.True(passes == Report(strict, change).Passes, name);
    }

    [Fact]
    public void The_table_names_each_failing_run_with_its_seed_speed_and_wobble()
    {
        // Index 1 is the second hint run, since hints open the list. It gets varied conditions as
        // well as a loss, so the table has a seed, a speed and a wobble to print.
        var report = Report(true, runs => [.. runs.Select((r, i) => r.Kind == StrokeKind.Hint && i == 1
            ? r with { Conditions = PlayConditions.Varied[3], Outcome = new StrokeOutcome(Decision.Lose, 5f, true) } : r)]);

        var table = report.Table().ToList();

        Assert.Equal("level: FAIL", table[0]);
        Assert.Equal("  hint       wins 5 of 6 (seed +3, 1 s, wobbling: lose)", table[1]);
        Assert.Contains("  sweep      10% win (6 of 60), at most 10%", table);
    }

    [Fact]
    public void A_level_whose_water_fills_the_pot_by_itself_is_caught_by_the_stroke_that_helps_nothing()
    {
        // The pot stands at the same x as the cloud, -2.0, so the water falls into it without any
        // stroke. The level is then won whatever is drawn, and both the unhelped stroke and the
        // decoy, which ought to lose, lose 0 of 6.
        using var folder = new TempFolder();
        var file = folder.File("lucky.json");
        File.WriteAllText(file, """
            { "name": "Lucky", "components": [ { "type": "Level", "levelText": "Water the flower", "water": ["#cloud.spout"],
                "checkfill": ["#pot.fill"], "darkCloud": "#cloud.dark", "cloudWin": "#cloud.happy", "ObjHint": "#hint" } ],
              "decoy": [[-3.2, -4.6], [-1.6, -4.6]],
              "children": [
                { "template": "ground", "position": [0, -5.0] },
                { "template": "pot", "id": "pot", "position": [-2.0, -5.0] },
                { "template": "cloud", "id": "cloud", "position": [-2.0, 4.3] },
                { "template": "hint", "id": "hint", "components": [ { "type": "LevelHint", "points": ["#h1", "#h2"] } ],
                  "children": [ { "id": "h1", "position": [1.0, -4.6] }, { "id": "h2", "position": [2.6, -4.6] } ] } ] }
            """);

        var report = LevelVerifier.Verify(ContentFolder.Locate(), [LevelTarget.File(file)], Environment.ProcessorCount)[0];

        Assert.False(report.Passes);
        Assert.StartsWith("  unhelped   loses 0 of 6", report.Table().Single(l => l.Contains("unhelped")));
        Assert.Contains("  decoy      loses 0 of 6", report.Table().First(l => l.Contains("decoy")));
    }

    [Fact]
    public void A_fair_level_is_played_under_six_seeds_at_both_speeds_with_and_without_a_wobble()
    {
        var report = LevelVerifier.Verify(ContentFolder.Locate(), 1, Environment.ProcessorCount);

        Assert.True(report.Passes, string.Join("\n", report.Table()));
        var hints = report.Runs.Where(r => r.Kind == StrokeKind.Hint).Select(r => r.Conditions).ToList();
        // Compared in order and without sorting: six hint runs, one for each seed variant from 0
        // to 5.
        Assert.Equal([0, 1, 2, 3, 4, 5], hints.Select(c => c.SeedVariant));
        // Distinct and sorted, so this holds only if both speeds occur, no third one does, and the
        // quick one is the smaller number of seconds.
        Assert.Equal([PlayConditions.QuickSeconds, PlayConditions.SlowSeconds], hints.Select(c => c.DrawSeconds).Distinct().Order());
        Assert.Contains(hints, c => c.Jitter == 0f);
        Assert.Contains(hints, c => c.Jitter > 0f);
        Assert.Equal(StrokeSweep.Plain().Count, report.Runs.Count(r => r.Kind == StrokeKind.Sweep));
        Assert.Equal(24, report.ShiftedRuns);
    }

    [Fact]
    public void Asked_for_every_speed_the_hint_and_the_alternate_are_also_drawn_fast_slow_and_between()
    {
        var target = LevelTarget.Numbered(25) with { EverySpeed = true };

        var report = LevelVerifier.Verify(ContentFolder.Locate(), [target], Environment.ProcessorCount)[0];

        Assert.True(report.Passes, string.Join("\n", report.Table()));
        // The extra speeds are added to the usual varied conditions and do not replace them, so
        // the expected number of runs is the sum of both lists.
        var all = PlayConditions.Varied.Count + PlayConditions.EverySpeed.Count;
        foreach (var kind in new[] { StrokeKind.Hint, StrokeKind.Alternate })
        {
            var paces = report.Runs.Where(r => r.Kind == kind).Select(r => r.Conditions.DrawSeconds).ToList();
            Assert.Equal(all, paces.Count);
            // The paces must reach beyond both usual speeds, and the next check wants one strictly
            // between them.
            Assert.True(paces.Min() < PlayConditions.QuickSeconds && paces.Max() > PlayConditions.SlowSeconds);
            Assert.Contains(paces, p => p is > PlayConditions.QuickSeconds and < PlayConditions.SlowSeconds);
        }
        // The decoy keeps to the usual conditions even when every speed is asked for.
        Assert.Equal(PlayConditions.Varied.Count, report.Runs.Count(r => r.Kind == StrokeKind.Decoy));
        Assert.StartsWith($"  hint       wins {all} of {all}", report.Table().Single(l => l.Contains("hint")));
    }
}
