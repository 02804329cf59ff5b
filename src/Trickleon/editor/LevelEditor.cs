using System.Globalization;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.UI;

namespace Trickleon.Editor;

/// <summary>
/// The editor inside the game: it opens over the screens (from the level list's "Make a level",
/// or at start with --edit), plays the level being made as the game plays any level and comes
/// back to the edit exactly as it was, and plays the player's own levels from the list. The
/// window draws the editor while it is open; this is what it draws and asks.
/// </summary>
public sealed class LevelEditor : Component, IUpdatable
{
    public string contentRoot = "";
    public string dataFolder = "";
    /// <summary>What to open at start: "" for a new level, a level number, or a file; none to open nothing.</summary>
    public string? startWith;
    public Func<string, AudioClip?>? sounds;

    public EditorSession? Session { get; private set; }
    public SceneTools? Tools { get; private set; }
    public bool IsOpen => Session is not null;
    public TestPlay Test { get; }
    /// <summary>The level check of the level being edited, run in the background.</summary>
    public LevelCheck Check { get; }
    public bool IsPlaying => Test.IsPlaying;
    public LevelFiles Files => new(dataFolder);

    public LevelEditor()
    {
        Test = new TestPlay(this);
        Check = new LevelCheck(() => contentRoot, () => dataFolder);
    }

    static UIController? Screens => UIController.instance;
    static GameController? Game => GameController.instance;

    public static LevelEditor Add(Scene scene, string contentRoot, string dataFolder, Func<string, AudioClip?>? sounds, string? startWith)
    {
        var obj = new GameObject("LevelEditor");
        var editor = obj.AddComponent<LevelEditor>();
        (editor.contentRoot, editor.dataFolder, editor.sounds, editor.startWith) = (contentRoot, dataFolder, sounds, startWith);
        scene.Resources.AddLoader(new EditorResources(new ObjectFileLoader(contentRoot, sounds), editor.Files, () => editor.Session));
        scene.Add(obj);
        return editor;
    }

    public static LevelEditor? In(Scene? scene) => scene?.FindObjectsOfType<LevelEditor>().FirstOrDefault();

    protected internal override void Start()
    {
        if (startWith is { } what) Open(what);
    }

    /// <summary>Starts the level check on the level as it is now, in the background.</summary>
    public void Verify()
    {
        if (Session is not { } session || Test.IsPlaying) return;
        Check.Start(session.Document);
        session.Tell(Check.Problem ?? "Checking the level in the background: every stroke under six seeds, two speeds and a wobble", Check.Problem is not null);
    }

    /// <summary>Hears when a check has finished, and says how it went.</summary>
    public void Update()
    {
        if (!Check.Poll() || Session is not { } session) return;
        var took = FormattableString.Invariant($"{Check.Seconds:0} s");
        var report = Check.Report;
        if (report is null) session.Tell(Check.Problem ?? "The check stopped", error: true);
        else if (report.Passes) session.Tell($"The level passes the check ({took})", error: false);
        else session.Tell($"The level fails the check ({took}): " + (report.Problem ?? "see the panel, and replay a failing run"), error: true);
        Log.Info($"level check of '{session.Document.Name}': {(report?.Passes == true ? "pass" : "fail")} in {took}, {report?.Runs.Count ?? 0} runs");
    }

    /// <summary>Opens a new level, a shipped level by number (as a copy to make one's own), or a
    /// file; what cannot be opened leaves a new level open with the reason shown.</summary>
    public void Open(string what)
    {
        if (what.Length == 0)
        {
            Show(LevelDocument.New(Files.FreshName()), null, $"A new level: drag things from the palette onto the stage");
            return;
        }
        var shipped = int.TryParse(what, NumberStyles.None, CultureInfo.InvariantCulture, out var number);
        var file = shipped ? Path.Combine(contentRoot, "levels", $"Level{number}.json") : what;
        try
        {
            var document = LevelFiles.Read(file);
            if (shipped) document.Name = Files.FreshName($"Level {number} copy");
            Show(document, shipped ? null : file, shipped ? $"Level {number}, as a level of your own" : $"Opened {file}");
        }
        catch (ContentException e)
        {
            Show(LevelDocument.New(Files.FreshName()), null, $"Could not open it: {e.Message}", error: true);
        }
    }

    /// <summary>Puts a level on the table: in a fresh editor over the screens, or in place of the
    /// one being edited. A level the loader refuses is not put there; the reason is shown.</summary>
    public bool Show(LevelDocument document, string? file, string message, bool error = false)
    {
        try
        {
            if (Session is { } open) open.Replace(document, file);
            else
            {
                Session = new EditorSession(contentRoot, dataFolder, document, file);
                Tools = new SceneTools(Session);
                LeaveScreens();
                if (Kept() is { } kept) message = $"{message}. Levels not saved when the game last closed are in {kept}: Open them from there";
            }
        }
        catch (ContentException e)
        {
            if (Session is null) return Show(LevelDocument.New(Files.FreshName()), null, $"Could not open it: {e.Message}", error: true);
            Session.Tell($"Could not open it: {e.Message}", error: true);
            return false;
        }
        Session.Tell(message, error);
        return true;
    }

    public const string UnsavedFolder = "unsaved";

    /// <summary>When the game closes with changes not saved: the level is written to <c>unsaved/</c>
    /// in the data folder (never over a level of mine), and the next time the editor opens it says so.
    /// Gives the file written, if any.</summary>
    public string? KeepUnsaved()
    {
        if (Session is not { Unsaved: true } session) return null;
        var file = Path.Combine(dataFolder, UnsavedFolder, LevelFiles.FileNameFor(session.Document.Name) + LevelFiles.Extension);
        if (LevelFiles.Write(file, session.Document.Text) is { } problem)
        {
            Log.Error(problem);
            return null;
        }
        Log.Info($"the level being edited was not saved when the game closed: kept as {file}");
        return file;
    }

    /// <summary>Back to the level list, which shows the player's own levels below the game's.</summary>
    public void Close()
    {
        Test.Stop();
        Check.Cancel();
        Session?.Dispose();
        Session = null;
        Tools = null;
        Screens?.listLevel?.OnOpen(false, false);
        if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicSelectLevel);
    }

    /// <summary>Plays one of the player's own levels from the list; winning it is remembered under its name.</summary>
    public void PlayMyLevel(string name)
    {
        var names = Files.MyLevels();
        Screens?.gamePlay?.OnOpen();
        Game?.LoadNamed(new NamedLevel(name, EditorResources.MyLevelPrefix + name)
        {
            Passed = () => SectionSettings.PassMyLevel(name),
            Next = names.SkipWhile(n => n != name).Skip(1).FirstOrDefault() is { } next ? () => PlayMyLevel(next) : null,
        });
    }

    /// <summary>The folder of levels kept unsaved at a closing, when it holds any.</summary>
    string? Kept()
    {
        var folder = Path.Combine(dataFolder, UnsavedFolder);
        try
        {
            return Directory.Exists(folder) && Directory.EnumerateFiles(folder, "*" + LevelFiles.Extension).Any() ? folder : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    void LeaveScreens()
    {
        Game?.DestroyLevel();
        if (Game is { } game) game.currentState = GameController.State.Menu;
        Screens?.home?.OnClose();
        Screens?.listLevel?.OnClose();
        Screens?.gamePlay?.OnClose();
    }

    protected internal override void OnDestroy()
    {
        Check.Dispose();
        Session?.Dispose();
    }
}
