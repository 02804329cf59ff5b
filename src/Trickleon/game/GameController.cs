using Trickleon.Platform;
using Trickleon.Props;
using Trickleon.Runtime;
using Trickleon.Services;
using Trickleon.UI;

namespace Trickleon.Game;

/// <summary>
/// The centre of play: it knows which level is running and whether the game is in play, loads
/// levels from the game's resources, hands the player's touches to the line, and carries a level's
/// outcome on to progress, the popups and the reports. Only the first outcome of a level counts.
/// </summary>
public sealed partial class GameController : Component, IUpdatable
{
    public enum State { Menu = 0, Play = 1 }

    public const string LevelPath = "Levels/Level";
    const float AutoHintSeconds = 0.25f;
    const float PopupAfterOutcomeSeconds = 2f;
    const int LastLevelWithoutAdverts = 3;
    const int AspectDigits = 2;

    public static GameController? instance => SceneSingletons.Of<GameController>();

    public State currentState = State.Menu;
    public Line? line;
    public Level? currentLevel;
    public GameObject? currentLevelPrefab;
    public Transform? levelParent;
    public EffectComplete? effectComplete;
    public CanvasScaler? canvasScaler;
    public CanvasScaler? captureCanvasScaler;
    public int currentLevelID;
    public ImageCapturing? imageCapturing;
    public List<LevelData> levels = [];
    public bool unlockAllLevel;
    public bool isMousePressed;
    /// <summary>Added to every level's seed by the level check, to play a level under other seeds
    /// than the game's own; always 0 in the game.</summary>
    public int seedVariant;

    static UIController? Screens => UIController.instance;
    static Bridge? Services => Bridge.instance;

    protected internal override void Awake()
    {
        scene.Singletons.Register(this);
        Input.multiTouchEnabled = false;
        InitLevel();
        currentLevelID = SectionSettings.CurrentLevel;
    }

    protected internal override void OnDestroy()
    {
        scene.Singletons.Release(this);
    }

    protected internal override void Start()
    {
        var aspect = CurrentScreenAspect();
        if (aspect == 0.56f) return;
        var match = aspect < 0.56f ? 0f : 1f;
        if (canvasScaler is not null) canvasScaler.matchWidthOrHeight = match;
        if (captureCanvasScaler is not null) captureCanvasScaler.matchWidthOrHeight = match;
    }

    public void Update()
    {
        if (currentState != State.Play || line is null) return;
        if (Input.GetMouseButtonDown(0) && !InputUtil.CheckTouchUI())
        {
            isMousePressed = true;
            line.MouseDown();
        }
        else if (Input.GetMouseButton(0) && isMousePressed)
        {
            line.MouseEnter();
        }
        else if (Input.GetMouseButtonUp(0) && isMousePressed)
        {
            isMousePressed = false;
            line.MouseUp();
        }
    }

    const string MissingLevelText = "This level is not ready yet";

    public void LoadLevel(int id)
    {
        namedLevel = null;
        if (Screens?.gamePlay is { } hud) hud.levelName!.text = "Level " + id;
        if (!LoadLevelResource(LevelPath + id))
        {
            // The log says what went wrong; the player sees the display with a word, not a crash.
            if (Screens?.gamePlay is { } shown) shown.textLevel!.text = MissingLevelText;
            return;
        }
        currentLevelID = id;
        if (id is 1 or 2)
        {
            Screens?.hintObj?.SetActive(false);
            // Only this level's hint: another level loaded in the meantime keeps its own hidden.
            var loaded = currentLevel;
            TaskUtil.Delay(this, () => { if (currentLevel == loaded) loaded?.ShowHint(); }, AutoHintSeconds);
        }
        else Screens?.hintObj?.SetActive(true);
        if (Screens?.gamePlay is { } play) play.textLevel!.text = currentLevel?.levelText ?? "";
        Services?.SendEventLoadLevel(currentLevelID);
    }

    /// <summary>Plays a level of the game's content that has a name instead of a number, such as the sandbox.</summary>
    public void LoadNamedLevel(string name) => LoadNamed(new NamedLevel(name, ObjectFileLoader.LevelPrefix + name));

    /// <summary>Replaces the running level with a fresh copy of the level at <paramref name="path"/>
    /// and goes into play; false (with the reason in the log) when there is no such level, and then
    /// the game stays out of play. The copy wakes at the start of the next frame, in a fresh
    /// physics world and with the level's own seed, so that a level plays the same whatever was
    /// played before it and from wherever it was loaded (a button, a key, a timer).</summary>
    public bool LoadLevelResource(string path)
    {
        currentState = State.Play;
        line?.ResetLine();
        DestroyLevel();
        var template = scene.Resources.Load(path);
        if (template is not null && template.GetComponent<Level>() is null)
        {
            // A file without the level's rules would play as an empty sky that never decides.
            Log.Error($"Cannot load '{path}': {template.name}: a level needs a Level component on its root object.");
            template = null;
        }
        if (template is null)
        {
            currentState = State.Menu;
            return false;
        }
        var level = scene.InstantiateInactive(template, levelParent);
        currentLevelPrefab = level;
        currentLevel = level.GetComponent<Level>();
        var seed = LevelSeed.Of(path) + seedVariant;
        scene.AtNextFrameStart(() => WakeLevel(level, template.activeSelf, seed));
        return true;
    }

    void WakeLevel(GameObject level, bool active, int seed)
    {
        if (level != currentLevelPrefab || level.IsDestroyed) return;
        scene.RenewPhysics();
        scene.Reseed(seed);
        Time.RestartFixedSteps();
        level.SetActive(active);
    }

    public void DestroyLevel()
    {
        SoundManager.instance?.StopSoundRain();
        if (currentLevelPrefab is not null) Destroy(currentLevelPrefab);
        currentLevelPrefab = null;
        currentLevel = null;
        line?.ResetLine();
        scene.Resources.UnloadUnusedAssets();
    }

    public void NextLevel()
    {
        SoundManager.instance?.StopSoundRain();
        if (!NextNamedLevel()) LoadLevel(currentLevelID);
    }

    public void RePlayOnLose()
    {
        if (namedLevel is { } named) LoadNamed(named);
        else LoadLevel(currentLevelID);
    }

    public void DoWin()
    {
        if (currentLevel is not { } level || currentState == State.Menu) return;
        SoundManager.instance?.PauseMusicSound();
        currentState = State.Menu;
        level.HideHint();
        Screens?.hintObj?.SetActive(false);
        level.Win(() => AfterOutcome(InterstitialPosition.ShowWinPopup, () =>
        {
            Screens?.gamePlay?.OnClose();
            Screens?.winPopup?.OnOpen();
            effectComplete?.PlayEffect();
        }));
        Services?.SendEventCompleteLevel(currentLevelID);
    }

    public void DoLose()
    {
        if (currentLevel is not { } level || currentState == State.Menu || level.isWin || level.isLose) return;
        level.Lose(() => AfterOutcome(InterstitialPosition.ShowLose, () =>
        {
            Screens?.gamePlay?.OnClose();
            Screens?.losePopup?.OnOpen();
        }));
        level.HideHint();
        SoundManager.instance?.PauseMusicSound();
        currentState = State.Menu;
        Screens?.hintObj?.SetActive(false);
        Services?.SendEventFailLevel(currentLevelID);
    }

    /// <summary>Runs when the level's end effect is over: the popup comes 2 seconds later, and from
    /// level 4 on an interstitial is asked for right away. A popup whose level was left meanwhile
    /// (replayed or closed from the display) would belong to no level and does not come.</summary>
    void AfterOutcome(InterstitialPosition position, Action openPopup)
    {
        var decided = currentLevel;
        // A level left in the meantime (the editor's Stop) has no popup to come.
        TaskUtil.Delay(this, () => { if (currentLevel == decided) openPopup(); }, PopupAfterOutcomeSeconds);
        // Levels by name are played between the game's own: no adverts come with them.
        if (namedLevel is null && currentLevelID > LastLevelWithoutAdverts) Services?.ShowInterstitial(position);
    }
}
