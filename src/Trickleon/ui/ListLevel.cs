using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>
/// The level list: every level in rows of buttons, and a cell for the studio's other games at the
/// end. It opens scrolled to the row that matters (the current level's, or the top), redraws the
/// buttons with the progress of the moment each time, and has a back button to the home screen
/// and the sound and music switches behind a settings button.
/// </summary>
public sealed class ListLevel : Component, IListViewDelegate
{
    const int LastLevelWithoutAdverts = 3;
    public const float CellSize = 281f;
    const float Centred = 0.5f;
    const float AtBottom = 1f;
    /// <summary>Rows this close to the last one cannot be centred: the list shows its end instead.</summary>
    const int RowsThatCannotCentre = 2;

    public static ListLevel? instance => SceneSingletons.Of<ListLevel>();

    public GameObject? container;
    public List<Data> _data = [];
    public ListView? scroller;
    public LevelRowCellView? rowCellViewPrefab;
    public CrossAdsCellView? footerCellViewPrefab;
    public MyLevelRowCellView? myLevelRowCellViewPrefab;
    public CellView? myLevelsTitleCellViewPrefab;
    public Vector3 originalScrollviewPos;
    public SettingGroup? settingGroup;
    public SoundSwitches? soundSwitches;
    public int numberOfCellsPerRow = 3;
    public bool showing;

    static GameController Game => GameController.instance!;

    protected internal override void Awake() => scene.Singletons.Register(this);

    protected internal override void OnDestroy()
    {
        scene.Singletons.Release(this);
    }

    protected internal override void Start()
    {
        if (scroller is not null) scroller.Delegate = this;
        LoadData();
    }

    public void LoadData()
    {
        _data = [];
        var total = SectionSettings.TotalLevel;
        var rows = total / numberOfCellsPerRow + (total % numberOfCellsPerRow == 0 ? 0 : 1);
        for (var row = 1; row <= rows; row++) _data.Add(new RowData { idRow = row });
        AddMyLevels();
        _data.Add(new FooterData());
        scroller?.ReloadData(0f);
    }

    public void OnOpen(bool scrollToFirst, bool firstOpen)
    {
        // The player's own levels may have changed in the editor since the list was last open.
        LoadData();
        container?.SetActive(true);
        if (container is not null) container.transform.localPosition = Vector3.Zero;
        Game.currentState = GameController.State.Menu;
        UIController.instance?.gamePlay?.OnClose();
        if (UIController.instance?.winPopup is { gameObject.activeSelf: true } win) win.OnClose();
        if (scroller?.GetComponent<RectTransform>() is { } list) list.anchoredPosition = new Vector2(originalScrollviewPos.X, originalScrollviewPos.Y);
        Game.line?.ResetLine();
        var (row, offset) = Target(scrollToFirst, firstOpen);
        scroller?.JumpToDataIndex(row, offset, offset);
        soundSwitches?.Refresh();
        showing = true;
    }

    /// <summary>The row to show and where it stands: centred, or the last row at the bottom.</summary>
    (int row, float offset) Target(bool scrollToFirst, bool firstOpen)
    {
        var last = (SectionSettings.TotalLevel - 1) / numberOfCellsPerRow;
        if (scrollToFirst && !firstOpen) return (0, Centred);
        var level = firstOpen ? SectionSettings.LastLevel : Game.currentLevelID;
        var row = (level - 1) / numberOfCellsPerRow;
        return last - row > RowsThatCannotCentre ? (row, Centred) : (last, AtBottom);
    }

    /// <summary>Puts the row of <paramref name="level"/> at the top of the list.</summary>
    public void ShowRowOf(int level) => scroller?.JumpToDataIndex((level - 1) / numberOfCellsPerRow, 0f, 0f);

    public void OnClose()
    {
        showing = false;
        ResetZoomSetting();
        container?.SetActive(false);
    }

    public void OnClickBackToHome()
    {
        if (UIController.instance is not { } screens) return;
        screens.StartFadeScreen(() =>
        {
            if (Game.currentLevelID > LastLevelWithoutAdverts) Bridge.instance?.ShowInterstitial(InterstitialPosition.BackButtonClick);
            screens.home?.OnOpen();
            if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicMainMenu);
            OnClose();
        });
    }

    public void OnBeginDrag() => SoundManager.instance?.PlayNextPageLevel();

    public void OnSettingButtonClick() => settingGroup?.OnSettingButtonClick();

    /// <summary>Flips the sound; unlike a phone's, this list shows the switch's state on its icon.</summary>
    public void OnSoundButtonClick() => soundSwitches?.OnSoundButtonClick();

    public void OnMusicButtonClick() => soundSwitches?.OnMusicButtonClick();

    public void ResetZoomSetting() => settingGroup?.ResetZoomSetting();

    public void GetOriginalPos()
    {
        if (scroller?.GetComponent<RectTransform>() is { } list) originalScrollviewPos = new Vector3(list.anchoredPosition, 0);
    }

    public void ChangeScrollViewSizeForIphoneX(float bottomSize)
    {
        if (scroller?.GetComponent<RectTransform>() is { } list) list.offsetMin = list.offsetMin with { Y = bottomSize };
    }

    /// <summary>Below the game's levels, when the game has its editor: a heading, the player's own
    /// levels in rows, and the "Make a level" tile after the last of them.</summary>
    void AddMyLevels()
    {
        if (Trickleon.Editor.LevelEditor.In(scene) is not { } editor || myLevelRowCellViewPrefab is null) return;
        _data.Add(new MyLevelsTitleData());
        List<string?> tiles = [.. editor.Files.MyLevels(), null];
        foreach (var chunk in tiles.Chunk(numberOfCellsPerRow)) _data.Add(new MyLevelRowData { names = [.. chunk] });
    }

    public int GetNumberOfCells(ListView scroller) => _data.Count;

    public float GetCellViewSize(ListView scroller, int dataIndex) => _data[dataIndex] is MyLevelsTitleData ? MyLevelCellBuilder.TitleHeight : CellSize;

    public ListCellView GetCellView(ListView scroller, int dataIndex, int cellIndex)
    {
        if (_data[dataIndex] is RowData)
        {
            var row = (LevelRowCellView)scroller.GetCellView(rowCellViewPrefab!);
            var first = dataIndex * numberOfCellsPerRow;
            row.gameObject.name = $"Cell {first} to {first + numberOfCellsPerRow - 1}";
            row.SetData(_data, dataIndex);
            return row;
        }
        if (_data[dataIndex] is MyLevelsTitleData)
        {
            var title = scroller.GetCellView(myLevelsTitleCellViewPrefab!);
            title.gameObject.name = "My levels";
            return title;
        }
        if (_data[dataIndex] is MyLevelRowData mine)
        {
            var row = (MyLevelRowCellView)scroller.GetCellView(myLevelRowCellViewPrefab!);
            row.gameObject.name = "My levels " + string.Join(", ", mine.names.Select(n => n ?? "+"));
            row.SetData(_data, dataIndex);
            return row;
        }
        var footer = scroller.GetCellView(footerCellViewPrefab!);
        footer.gameObject.name = "[Cross Ads]";
        return footer;
    }
}
