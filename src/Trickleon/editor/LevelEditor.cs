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
public sealed class LevelEditor : Component
{
    public string contentRoot = "";
    public string dataFolder = "";
    /// <summary>What to open at start: "" for a new level, a level number, or a file; none to open nothing.</summary>
    public string? startWith;
    public Func<string, AudioClip?>? sounds;

    public EditorSession? Session { get; private set; }
    public SceneTools? Tools { get; private set; }
    public bool IsOpen => Session is not null;
    public bool IsPlaying { get; private set; }
    public LevelFiles Files => new(dataFolder);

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

    /// <summary>Back to the level list, which shows the player's own levels below the game's.</summary>
    public void Close()
    {
        if (IsPlaying) Stop();
        Session?.Dispose();
        Session = null;
        Tools = null;
        Screens?.listLevel?.OnOpen(false, false);
        if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicSelectLevel);
    }

    /// <summary>Plays the level being made, as a player would; the edit stays as it is.</summary>
    public void Play()
    {
        if (Session is not { } session || IsPlaying) return;
        Tools?.Cancel();
        IsPlaying = true;
        Screens?.gamePlay?.OnOpen();
        var level = new NamedLevel(session.Document.Name, EditorResources.EditingPath) { Next = Stop, Leave = Stop };
        if (Game?.LoadNamed(level) != true)
        {
            Stop();
            session.Tell("The level could not start: see the log", error: true);
        }
        else session.Tell("Playing: draw your line. F5 or Stop comes back to the edit", error: false);
    }

    /// <summary>Ends a play and shows the edit again.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        if (Game is { } game)
        {
            game.DestroyLevel();
            game.namedLevel = null;
            game.currentState = GameController.State.Menu;
        }
        if (Screens is { } screens)
        {
            screens.gamePlay?.OnClose();
            if (screens.winPopup is { gameObject.activeSelf: true } win) win.OnClose();
            if (screens.losePopup is { gameObject.activeSelf: true } lose) lose.OnClose();
        }
        Session?.Tell("Back to the edit", error: false);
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

    void LeaveScreens()
    {
        Game?.DestroyLevel();
        if (Game is { } game) game.currentState = GameController.State.Menu;
        Screens?.home?.OnClose();
        Screens?.listLevel?.OnClose();
        Screens?.gamePlay?.OnClose();
    }

    protected internal override void OnDestroy() => Session?.Dispose();
}
