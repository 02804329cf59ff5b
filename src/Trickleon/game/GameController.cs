using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>
/// The centre of play: it knows which level is running and whether the game is in play, loads
/// levels from the game's resources and hands the player's touches to the line.
/// </summary>
public sealed class GameController : Component, IUpdatable
{
    public enum State { Menu = 0, Play = 1 }

    public const string LevelPath = "Levels/Level";

    public static GameController? instance;

    public State currentState = State.Menu;
    public Line? line;
    public Level? currentLevel;
    public GameObject? currentLevelPrefab;
    public Transform? levelParent;
    public int currentLevelID;
    public List<LevelData> levels = [];
    public bool unlockAllLevel;
    public bool isMousePressed;

    protected internal override void Awake()
    {
        instance = this;
        Input.multiTouchEnabled = false;
        InitLevel();
        currentLevelID = SectionSettings.CurrentLevel;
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

    public void LoadLevel(int id)
    {
        if (LoadLevelResource(LevelPath + id)) currentLevelID = id;
    }

    /// <summary>Replaces the running level with a fresh copy of the level at <paramref name="path"/>
    /// and goes into play; false (with the reason in the log) when there is no such level.</summary>
    public bool LoadLevelResource(string path)
    {
        currentState = State.Play;
        line?.ResetLine();
        DestroyLevel();
        var template = scene.Resources.Load(path);
        if (template is null)
        {
            currentState = State.Menu;
            return false;
        }
        currentLevelPrefab = Instantiate(template, levelParent);
        currentLevel = currentLevelPrefab.GetComponent<Level>();
        return true;
    }

    public void DestroyLevel()
    {
        if (currentLevelPrefab is not null) Destroy(currentLevelPrefab);
        currentLevelPrefab = null;
        currentLevel = null;
        line?.ResetLine();
    }

    void InitLevel()
    {
        levels = [];
        var total = SectionSettings.TotalLevel;
        if (unlockAllLevel)
        {
            SectionSettings.LastLevel = total;
            SectionSettings.CurrentLevel = total;
        }
        for (var id = 0; id < total; id++)
        {
            var data = new LevelData(id);
            if (unlockAllLevel) data.State = LevelState.Pass;
            levels.Add(data);
        }
        if (SectionSettings.FirstOpen && !unlockAllLevel) levels[0].State = LevelState.Unlock;
    }
}
