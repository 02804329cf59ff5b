using Trickleon.Tools;

namespace Trickleon.Editor;

/// <summary>
/// A level check's report as the editor shows it: one line for each rule (the hint, the decoy,
/// the alternate, the shifted hints, the stroke that helps nothing, the sweep of plain strokes)
/// with its figures and whether it holds, and the runs that broke a rule, to be played again.
/// </summary>
public sealed record CheckSummary(bool Passes, string? Problem, IReadOnlyList<CheckLine> Lines, IReadOnlyList<RunResult> Failing)
{
    public static CheckSummary Of(LevelReport report)
    {
        if (report.Problem is { } problem) return new(false, problem, [], []);
        List<RunResult> Runs(StrokeKind kind) => [.. report.Runs.Where(r => r.Kind == kind)];
        var lines = new List<CheckLine>();
        var failing = new List<RunResult>();
        void MustWin(StrokeKind kind, string label)
        {
            var runs = Runs(kind);
            if (runs.Count == 0) return;
            var lost = runs.Where(r => !r.Won).ToList();
            lines.Add(new CheckLine(label, $"wins {runs.Count - lost.Count} of {runs.Count}", lost.Count == 0));
            failing.AddRange(lost);
        }
        void MustLose(StrokeKind kind, string label)
        {
            var runs = Runs(kind);
            if (runs.Count == 0) return;
            // A decoy that cannot even start the level checks nothing.
            var bad = runs.Where(r => r.Won || kind == StrokeKind.Decoy && !r.Outcome.Started).ToList();
            lines.Add(new CheckLine(label, $"loses {runs.Count - bad.Count} of {runs.Count}", bad.Count == 0));
            failing.AddRange(bad);
        }
        MustWin(StrokeKind.Hint, "Hint");
        MustWin(StrokeKind.Alternate, "Alternate");
        MustLose(StrokeKind.Decoy, "Decoy");
        MustLose(StrokeKind.Unhelped, "No help");
        var shiftedHolds = report.ShiftedWins * 4 >= report.ShiftedRuns * 3;
        lines.Add(new CheckLine("Shifted", $"wins {report.ShiftedWins} of {report.ShiftedRuns}", shiftedHolds));
        if (!shiftedHolds) failing.AddRange(Runs(StrokeKind.Shifted).Where(r => !r.Won));
        var sweep = Runs(StrokeKind.Sweep);
        var sweepHolds = !report.Target.StrictSweep || report.SweepWinRate <= LevelReport.MostSweepWins;
        lines.Add(new CheckLine("Sweep", FormattableString.Invariant($"{report.SweepWinRate:0%} win ({sweep.Count(r => r.Won)} of {sweep.Count})"), sweepHolds));
        if (!sweepHolds) failing.AddRange(sweep.Where(r => r.Won));
        return new(report.Passes, null, lines, failing);
    }
}

/// <summary>One rule of the check: its name, its figures, and whether it holds.</summary>
public sealed record CheckLine(string Label, string Figures, bool Holds);
