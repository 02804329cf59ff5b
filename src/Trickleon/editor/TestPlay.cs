using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tools;
using Trickleon.UI;

namespace Trickleon.Editor;

/// <summary>
/// Playing the level being made, from the editor: as a player plays it (the display, the line,
/// the popups), and back to the edit exactly as it was on Stop, on the popups' way out, or on
/// their "next". A run of the level check can be played again the same way, with the check's
/// seed and the stroke drawn for the player as the check drew it.
/// </summary>
public sealed class TestPlay(LevelEditor editor)
{
    public bool IsPlaying { get; private set; }
    /// <summary>True while a checked run's stroke is being drawn for the player; the mouse is not the game's then.</summary>
    public bool IsReplaying { get; private set; }

    static UIController? Screens => UIController.instance;
    static GameController? Game => GameController.instance;

    public void Play() => Start(EditorResources.EditingPath, 0, "Playing: draw your line. F5 or Stop comes back to the edit");

    /// <summary>Plays a run of the last check again: the checked file under the run's seed, its stroke drawn for the player.</summary>
    public void Replay(LevelCheck check, RunResult run)
    {
        if (check.File is { } file && check.StrokeOf(run) is { } stroke)
            Replay(file, stroke, run.Conditions, $"Playing again as the check did: {Describe(run).ToLowerInvariant()}, {HowItWent(run)}");
    }

    /// <summary>Plays the level in <paramref name="file"/> as the check plays it under <paramref name="conditions"/>, drawing <paramref name="stroke"/>.</summary>
    public void Replay(string file, IReadOnlyList<System.Numerics.Vector2> stroke, PlayConditions conditions, string news)
    {
        if (!Start(ObjectFileLoader.FilePrefix + file, conditions.SeedVariant, news)) return;
        IsReplaying = true;
        StrokeReplay.Start(editor.gameObject.scene!, conditions.Apply(stroke), conditions.DrawSeconds, () => IsReplaying = false);
    }

    /// <summary>Ends a play and shows the edit again.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = IsReplaying = false;
        foreach (var replay in editor.gameObject.scene!.FindObjectsOfType<StrokeReplay>()) replay.gameObject.SetActive(false);
        if (Game is { } game)
        {
            game.DestroyLevel();
            game.namedLevel = null;
            game.seedVariant = 0;
            game.currentState = GameController.State.Menu;
        }
        if (Screens is { } screens)
        {
            screens.gamePlay?.OnClose();
            if (screens.winPopup is { gameObject.activeSelf: true } win) win.OnClose();
            if (screens.losePopup is { gameObject.activeSelf: true } lose) lose.OnClose();
        }
        editor.Session?.Tell("Back to the edit", error: false);
    }

    /// <summary>What a run played: "Hint shifted left", "Sweep stroke 12", "Decoy".</summary>
    public static string Describe(RunResult run) => run.Kind switch
    {
        StrokeKind.Shifted => "Hint shifted " + (run.Index < ShiftNames.Length ? ShiftNames[run.Index] : "aside"),
        StrokeKind.Sweep => $"Plain stroke {run.Index + 1}",
        StrokeKind.Unhelped => "A stroke that helps nothing",
        _ => run.Kind.ToString(),
    };

    /// <summary>How a run played: "lost: seed +2, 1 s, wobbling".</summary>
    public static string HowItWent(RunResult run) => FormattableString.Invariant(
        $"{Outcome(run)}: seed +{run.Conditions.SeedVariant}, {run.Conditions.DrawSeconds:0} s{(run.Conditions.Jitter > 0 ? ", wobbling" : "")}");

    /// <summary>The check's shifts, in its order.</summary>
    static readonly string[] ShiftNames = ["up", "down", "left", "right"];

    static string Outcome(RunResult run) => !run.Outcome.Started ? "did not start" : run.Outcome.Decision switch
    {
        Decision.Win => "won",
        Decision.Lose => "lost",
        _ => "undecided",
    };

    bool Start(string path, int seedVariant, string news)
    {
        if (editor.Session is not { } session || IsPlaying || Game is not { } game) return false;
        editor.Tools?.Cancel();
        IsPlaying = true;
        Screens?.gamePlay?.OnOpen();
        game.seedVariant = seedVariant;
        if (!game.LoadNamed(new NamedLevel(session.Document.Name, path) { Next = Stop, Leave = Stop }))
        {
            Stop();
            session.Tell("The level could not start: see the log", error: true);
            return false;
        }
        session.Tell(news, error: false);
        return true;
    }
}
