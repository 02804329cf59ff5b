using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Tools;

/// <summary>
/// Checks that a level is fair and that it plays the same every time. Every stroke below is played
/// on a freshly loaded level, under six seeds, at a quick and a slow drawing speed, with and
/// without a hand's wobble (<see cref="PlayConditions.Varied"/>):
/// <list type="bullet">
/// <item>the hint must win every run, and the level file's <c>"alternate"</c>, when it has one
/// (asked for, at more paces too: <see cref="LevelTarget.EverySpeed"/>);</item>
/// <item>the <c>"decoy"</c> must start the level and never win, nor may a stroke that helps not at all;</item>
/// <item>the hint shifted 0.15 units up, down, left and right must win three runs in four;</item>
/// <item>plain strokes a player tries first (<see cref="StrokeSweep"/>) are played once each, and
/// from <see cref="LevelTarget.FirstStrictLevel"/> on at most a tenth of them may win.</item>
/// </list>
/// Runs are independent, so they spread over threads: each plays a game of its own.
/// </summary>
public static class LevelVerifier
{
    public const float Shift = 0.15f;
    static readonly Vector2[] Shifts = [new(0, Shift), new(0, -Shift), new(-Shift, 0), new(Shift, 0)];

    /// <summary>The runs that check <paramref name="target"/>, or why it cannot be checked.</summary>
    public static (IReadOnlyList<PlannedRun> Runs, string? Problem) Plan(string contentRoot, LevelTarget target)
    {
        IReadOnlyList<Vector2> hint;
        using (var log = new LogRecorder())
        {
            try
            {
                using var first = new LevelPlayer(contentRoot, target.Path);
                hint = first.HintStroke();
            }
            catch (InvalidOperationException)
            {
                return ([], "it did not load: " + (log.Messages(LogLevel.Error).FirstOrDefault() ?? "no reason given"));
            }
        }
        if (hint.Count < 2) return ([], "the hint has fewer than two way points");
        var strokes = LevelStrokes.Read(contentRoot, target.Path);
        if (strokes.Decoy.Count < 2) return ([], "the level file has no \"decoy\" stroke of at least two points");

        var runs = new List<PlannedRun>();
        void Varied(StrokeKind kind, int index, IReadOnlyList<Vector2> stroke) =>
            runs.AddRange(PlayConditions.Varied.Select(c => new PlannedRun(kind, index, stroke, c)));
        void Winning(StrokeKind kind, IReadOnlyList<Vector2> stroke)
        {
            Varied(kind, 0, stroke);
            if (target.EverySpeed) runs.AddRange(PlayConditions.EverySpeed.Select(c => new PlannedRun(kind, 0, stroke, c)));
        }
        Winning(StrokeKind.Hint, hint);
        Varied(StrokeKind.Decoy, 0, strokes.Decoy);
        if (strokes.Alternate.Count >= 2) Winning(StrokeKind.Alternate, strokes.Alternate);
        for (var s = 0; s < Shifts.Length; s++) Varied(StrokeKind.Shifted, s, [.. hint.Select(p => p + Shifts[s])]);
        Varied(StrokeKind.Unhelped, 0, StrokeSweep.Unhelped);
        var sweep = StrokeSweep.Plain();
        var quick = PlayConditions.Plain with { DrawSeconds = PlayConditions.QuickSeconds };
        for (var i = 0; i < sweep.Count; i++) runs.Add(new PlannedRun(StrokeKind.Sweep, i, sweep[i], quick));
        return (runs, null);
    }

    public static RunResult Play(string contentRoot, LevelTarget target, PlannedRun run) =>
        new(run.Kind, run.Index, run.Conditions, LevelPlayer.PlayOnce(contentRoot, target.Path, run.Stroke, run.Conditions));

    /// <summary>Checks every level in <paramref name="targets"/>, spreading all their runs over up
    /// to <paramref name="parallelism"/> threads of their own (not the shared pool, whose threads the
    /// game's downloads and timers need meanwhile); <paramref name="progress"/> hears runs done out
    /// of runs planned.</summary>
    public static IReadOnlyList<LevelReport> Verify(string contentRoot, IReadOnlyList<LevelTarget> targets, int parallelism,
        Action<int, int>? progress = null, CancellationToken cancel = default)
    {
        var plans = new (IReadOnlyList<PlannedRun> Runs, string? Problem)[targets.Count];
        OnOwnThreads(targets.Count, parallelism, i => plans[i] = Plan(contentRoot, targets[i]), cancel);

        var work = plans.SelectMany((plan, level) => plan.Runs.Select(run => (level, run))).ToArray();
        var results = new RunResult[work.Length];
        var done = 0;
        OnOwnThreads(work.Length, parallelism, i =>
        {
            results[i] = Play(contentRoot, targets[work[i].level], work[i].run);
            progress?.Invoke(Interlocked.Increment(ref done), work.Length);
        }, cancel);

        return [.. targets.Select((target, level) => new LevelReport(target, plans[level].Problem,
            [.. results.Where((_, i) => work[i].level == level)]))];
    }

    /// <summary>Runs <paramref name="work"/> for 0 to <paramref name="count"/> - 1 on up to
    /// <paramref name="threads"/> threads, each taking the next index as it finishes one.</summary>
    static void OnOwnThreads(int count, int threads, Action<int> work, CancellationToken cancel)
    {
        var next = -1;
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var workers = Enumerable.Range(0, Math.Clamp(threads, 1, Math.Max(1, count))).Select(_ => new Thread(() =>
        {
            try
            {
                int i;
                while (!cancel.IsCancellationRequested && (i = Interlocked.Increment(ref next)) < count) work(i);
            }
            catch (Exception e) { failures.Enqueue(e); }
        }) { IsBackground = true, Name = "level check" }).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        cancel.ThrowIfCancellationRequested();
        if (!failures.IsEmpty) throw new AggregateException(failures);
    }

    public static LevelReport Verify(string contentRoot, int level, int parallelism = 1) =>
        Verify(contentRoot, [LevelTarget.Numbered(level)], parallelism)[0];
}
