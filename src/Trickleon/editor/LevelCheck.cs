using Trickleon.Platform;
using Trickleon.Tools;

namespace Trickleon.Editor;

/// <summary>
/// The game's level check on the level being edited, in the background: the level is written to a
/// file of its own and checked as <c>verify-levels --file</c> checks it, on half of the
/// machine's cores, so the game goes on at its pace. The report and the strokes of every run are
/// kept, so that a failing run can be played again in the window exactly as it was checked.
/// </summary>
public sealed class LevelCheck(Func<string> contentRoot, Func<string> dataFolder) : IDisposable
{
    public const string FolderName = "editor-check";
    /// <summary>The check takes half the machine's cores: the window's own drawing (and, without a
    /// graphics card, its rasteriser) needs the rest to keep its frames.</summary>
    const double ShareOfCores = 0.5;

    Task<(LevelReport Report, IReadOnlyList<PlannedRun> Runs)>? work;
    CancellationTokenSource? cancel;
    readonly System.Diagnostics.Stopwatch clock = new();
    int done;
    int total;

    public bool Running => work is { IsCompleted: false };
    public float Progress => total == 0 ? 0f : Math.Clamp(Volatile.Read(ref done) / (float)total, 0f, 1f);
    public LevelReport? Report { get; private set; }
    /// <summary>Why the check could not run at all, if it could not.</summary>
    public string? Problem { get; private set; }
    /// <summary>The file that was checked: a failing run is played again from it, under its seed.</summary>
    public string? File { get; private set; }
    /// <summary>The level's text as it was checked, to tell when the report is out of date.</summary>
    public string? CheckedText { get; private set; }
    /// <summary>How long the last check took, wall-clock seconds.</summary>
    public double Seconds { get; private set; }
    IReadOnlyList<PlannedRun> runs = [];

    /// <summary>Starts checking <paramref name="level"/> in place of any check under way.</summary>
    public void Start(LevelDocument level)
    {
        Cancel();
        Report = null;
        Problem = null;
        CheckedText = level.Text;
        File = Path.Combine(dataFolder(), FolderName, LevelFiles.FileNameFor(level.Name) + LevelFiles.Extension);
        if (LevelFiles.Write(File, CheckedText) is { } problem)
        {
            Problem = problem;
            return;
        }
        var target = LevelTarget.File(File);
        var token = (cancel = new CancellationTokenSource()).Token;
        (done, total) = (0, 1);
        var threads = Math.Max(1, (int)(Environment.ProcessorCount * ShareOfCores));
        clock.Restart();
        work = Task.Run(() =>
        {
            var content = contentRoot();
            var report = LevelVerifier.Verify(content, [target], threads, (d, t) => (done, total) = (d, t), token)[0];
            return (report, LevelVerifier.Plan(content, target).Runs);
        }, token);
    }

    /// <summary>Takes in a check that has finished; true the one time it does.</summary>
    public bool Poll()
    {
        if (work is not { IsCompleted: true } finished) return false;
        work = null;
        Seconds = clock.Elapsed.TotalSeconds;
        if (finished.IsCanceled) return false;
        if (finished.Exception is { } failure) Problem = "The check stopped: " + failure.GetBaseException().Message;
        else (Report, runs) = finished.Result;
        return true;
    }

    /// <summary>The stroke a run of the report drew, before its hand's wobble.</summary>
    public IReadOnlyList<System.Numerics.Vector2>? StrokeOf(RunResult run) =>
        runs.FirstOrDefault(r => r.Kind == run.Kind && r.Index == run.Index && r.Conditions == run.Conditions)?.Stroke;

    public void Cancel()
    {
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
        work = null;
    }

    public void Dispose() => Cancel();
}
