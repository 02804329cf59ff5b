/*
 * Judges one level from its played runs and words the verdict as lines of text. LevelVerifier
 * hands it the plan's problem, if there was one, and that level's results; the figures are counted
 * afresh from Runs whenever they are read. Failing picks the runs that break a kind's rule, and
 * both Passes and Table draw on it, so the verdict and the runs listed beside it agree.
 */
namespace Trickleon.Tools;

/// <summary>Every run of one level's check, and whether the level passes its rules.</summary>
public sealed record LevelReport(LevelTarget Target, string? Problem, IReadOnlyList<RunResult> Runs)
{
    /// <summary>Most of the plain strokes that may win a level past the first ones.</summary>
    public const double MostSweepWins = 0.10;

    IEnumerable<RunResult> Of(StrokeKind kind) => Runs.Where(r => r.Kind == kind);
    int Wins(StrokeKind kind) => Of(kind).Count(r => r.Won);
    int Count(StrokeKind kind) => Of(kind).Count();
    /// <summary>
    /// &amp;&amp; binds before ||: a kind that must lose fails on a win, and a decoy also fails
    /// when its run never started. An unhelped stroke that never started is no failure.
    /// </summary>
    IEnumerable<RunResult> Failing(StrokeKind kind, bool shouldWin) =>
        Of(kind).Where(r => shouldWin ? !r.Won : r.Won || !r.Outcome.Started && kind == StrokeKind.Decoy);

    public bool HasAlternate => Count(StrokeKind.Alternate) > 0;
    public int ShiftedWins => Wins(StrokeKind.Shifted);
    public int ShiftedRuns => Count(StrokeKind.Shifted);
    /// <summary>
    /// Zero for no runs avoids 0/0, a NaN that would fail the strict comparison in Passes.
    /// </summary>
    public double SweepWinRate => Count(StrokeKind.Sweep) == 0 ? 0 : (double)Wins(StrokeKind.Sweep) / Count(StrokeKind.Sweep);

    /// <summary>
    /// A kind without runs breaks no rule, so Runs.Count &gt; 0 keeps an empty report from passing.
    /// Of 24 shifted runs, 18 wins pass (72 &gt;= 72) and 17 do not (68).
    /// </summary>
    public bool Passes =>
        Problem is null
        && Runs.Count > 0
        && !Failing(StrokeKind.Hint, true).Any()
        && !Failing(StrokeKind.Alternate, true).Any()
        && !Failing(StrokeKind.Decoy, false).Any()
        && !Failing(StrokeKind.Unhelped, false).Any()
        && ShiftedWins * 4 >= ShiftedRuns * 3
        && (!Target.StrictSweep || SweepWinRate <= MostSweepWins);

    public IEnumerable<string> Table()
    {
        yield return $"{Target.Label}: {(Passes ? "pass" : "FAIL")}{(Problem is null ? "" : " (" + Problem + ")")}";
        if (Problem is not null) yield break;
        yield return Line("hint", $"wins {Wins(StrokeKind.Hint)} of {Count(StrokeKind.Hint)}", Failing(StrokeKind.Hint, true));
        yield return Line("decoy", $"loses {Count(StrokeKind.Decoy) - Failing(StrokeKind.Decoy, false).Count()} of {Count(StrokeKind.Decoy)}", Failing(StrokeKind.Decoy, false));
        if (HasAlternate)
            yield return Line("alternate", $"wins {Wins(StrokeKind.Alternate)} of {Count(StrokeKind.Alternate)}", Failing(StrokeKind.Alternate, true));
        // Adding 3 before dividing by 4 rounds up: 5 runs need (15 + 3) / 4 = 4 wins.
        yield return Line("shifted", $"wins {ShiftedWins} of {ShiftedRuns} (needs {(ShiftedRuns * 3 + 3) / 4})", []);
        yield return Line("unhelped", $"loses {Count(StrokeKind.Unhelped) - Wins(StrokeKind.Unhelped)} of {Count(StrokeKind.Unhelped)}", Failing(StrokeKind.Unhelped, false));
        yield return FormattableString.Invariant(
            $"  sweep      {SweepWinRate:0%} win ({Wins(StrokeKind.Sweep)} of {Count(StrokeKind.Sweep)}){(Target.StrictSweep ? $", at most {MostSweepWins:0%}" : ", shown only")}");
    }

    static string Line(string label, string figure, IEnumerable<RunResult> failing)
    {
        var failed = failing.Select(r => r.Describe()).ToList();
        return $"  {label,-10} {figure}{(failed.Count == 0 ? "" : " (" + string.Join("; ", failed) + ")")}";
    }
}
