/*
 * Checks a level by playing it many times, and checks that one such run can be seen again in the
 * full game. LevelCheck is started with a document, works in the background and is polled until
 * its report is ready; CheckSummary then turns the report into lines that hold or fail.
 * ReplayTests plays a stroke once through LevelPlayer and again through the editor, with the same
 * file, seed, time and jitter, and expects the same decision. The scene of the window's game must
 * be made current again after LevelPlayer has built its own.
 */
using System.Numerics;
using Trickleon.Editor;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tools;

namespace Trickleon.Tests.Editor;

public class LevelCheckTests
{
    /// <summary>A level that loses one second after any stroke: there is nothing to fill.</summary>
    static LevelDocument Hopeless()
    {
        var level = LevelDocument.New("Hopeless");
        // The decision falls after one second, which keeps each run short.
        level.Level["checkWinLose"] = 1;
        KeptStrokes.Set(level, KeptStroke.Hint, [new(-1, 2), new(1, 1.5f)]);
        // Both strokes are needed for the level to be checked at all; without a hint the check
        // stops with a problem.
        KeptStrokes.Set(level, KeptStroke.Decoy, [new(-3, -4.5f), new(-1.5f, -4.5f)]);
        return level;
    }

    [Fact]
    public void The_check_runs_in_the_background_and_names_the_runs_that_broke_a_rule_with_their_strokes()
    {
        using var data = new TempFolder();
        var content = ContentFolder.Locate();
        using var check = new LevelCheck(() => content, () => data.Path);
        var level = Hopeless();

        check.Start(level);
        Assert.True(check.Running);
        // Poll gives true once the check is done. The time limit keeps a check that hangs from
        // hanging the test run as well.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!check.Poll() && waited.Elapsed < TimeSpan.FromMinutes(5)) Thread.Sleep(20);

        Assert.False(check.Running);
        Assert.Null(check.Problem);
        // The check plays from a file of its own, which must hold exactly the text it was given.
        Assert.Equal(level.Text, File.ReadAllText(check.File!));
        Assert.Equal(1f, check.Progress);
        var summary = CheckSummary.Of(check.Report!);
        Assert.False(summary.Passes);
        Assert.Equal(["Hint", "Decoy", "No help", "Shifted", "Sweep"], summary.Lines.Select(l => l.Label));
        // Each value goes with the label at the same place. Every run is lost, so the lines that
        // want a win, Hint and Shifted, fail, while Decoy, No help and Sweep hold.
        Assert.Equal([false, true, true, false, true], summary.Lines.Select(l => l.Holds));
        var lostHint = summary.Failing.First(r => r.Kind == StrokeKind.Hint);
        // A failing run can be traced back to the stroke that was drawn, here the hint as it is
        // kept in the level.
        Assert.Equal(KeptStrokes.Get(level, KeptStroke.Hint), check.StrokeOf(lostHint));
    }

    [Fact]
    public void A_level_that_is_not_loadable_says_so_in_the_summary_and_a_new_check_replaces_the_old()
    {
        using var data = new TempFolder();
        var content = ContentFolder.Locate();
        using var check = new LevelCheck(() => content, () => data.Path);
        var noHint = LevelDocument.New("No hint");

        check.Start(Hopeless());
        // Started at once, while the first check may still be running; the report must belong to
        // the second level.
        check.Start(noHint);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!check.Poll() && waited.Elapsed < TimeSpan.FromMinutes(2)) Thread.Sleep(20);

        // Shows which level the report is about, before the summary is read.
        Assert.Equal(noHint.Text, check.CheckedText);
        var summary = CheckSummary.Of(check.Report!);
        Assert.False(summary.Passes);
        Assert.Contains("fewer than two way points", summary.Problem);
    }
}

/// <summary>A run of the check played again in the window's game comes out as it did in the check.</summary>
public sealed class ReplayTests : IDisposable
{
    readonly TempFolder data = new();
    readonly HeadlessHost host = new();
    readonly GameController game;
    readonly LevelEditor editor;

    /// <summary>The whole game on its own content, as the window runs it, in silence.</summary>
    public ReplayTests()
    {
        // Set before the game is built, so that progress is read from memory and not from what the
        // machine has stored.
        Prefs.Store = new MemoryKeyValueStore();
        game = GameScene.BuildGame(host.Scene, ContentFolder.Locate(), _ => null);
        editor = LevelEditor.Add(host.Scene, ContentFolder.Locate(), data.Path, sounds: null, startWith: null);
        host.Frame();
    }

    public void Dispose()
    {
        host.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// The rows vary seed, seconds and jitter, and the last number but one shifts the stroke. At 0
    /// the ramp leads the water into the pot and wins; 0.15 units lower it loses, so both decisions
    /// are replayed.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, 0f, 0f, Decision.Win)]
    [InlineData(3, 1f, 0.03f, 0f, Decision.Win)]
    [InlineData(0, 3f, 0f, -0.15f, Decision.Lose)]
    [InlineData(4, 3f, 0.03f, -0.15f, Decision.Lose)]
    public void The_replay_decides_as_the_check_did(int seed, float seconds, float jitter, float lower, Decision expected)
    {
        var level = LevelDocument.New("Ramp");
        // The fixture is only for building the level and is disposed before anything is played;
        // the copy of the document outlives it.
        using (var f = new EditorFixture(level))
        {
            f.Place("cloud", -2, 4.3f);
            f.PlaceShape("Ledge", -2, 0);
            var box = f.PlaceShape("Box", 2, -3.5f);
            // Makes the box 1.3 times as wide and 3 times as high, as a stand for the pot above
            // it.
            f.session.Apply(Edits.Pose(box, new ItemPose(new(2, -3.5f), 0, new(1.3f, 3)), "Scale"));
            f.Place("pot", 2, -2);
            level = f.Document.Copy();
        }
        var file = data.File("ramp.json");
        // Both plays read this one file, so they cannot differ by an edit not yet written.
        File.WriteAllText(file, level.Text);
        IReadOnlyList<Vector2> stroke = [new(-2.5f, 0.9f + lower), new(1.5f, -0.35f + lower)];
        var conditions = new PlayConditions(seed, seconds, jitter);
        var checkedOutcome = LevelPlayer.PlayOnce(ContentFolder.Locate(), ObjectFileLoader.FilePrefix + file, stroke, conditions);
        Assert.Equal(expected, checkedOutcome.Decision);
        // The check's own game was the last made on this thread; the window's game is the one played here.
        host.Scene.MakeCurrent();

        editor.Open("");
        editor.Test.Replay(file, stroke, conditions, "replay");
        // Waits for either outcome, with a limit of 30 so that an undecided level ends the wait.
        host.RunUntil(() => game.currentLevel is { isWin: true } or { isLose: true }, 30);

        var played = game.currentLevel!;
        // If the wait ran out this gives Undecided, which differs from the expected decision and
        // fails the test.
        Assert.Equal(checkedOutcome.Decision, played.isWin ? Decision.Win : played.isLose ? Decision.Lose : Decision.Undecided);
        // The replay must have ended by itself once the level was decided.
        Assert.False(editor.Test.IsReplaying);
    }
}
