using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>
/// Knows every screen and popup, and owns the three full-screen overlays: the fade cover that
/// screen changes happen behind, the dimming backdrop behind small popups, and the bottom strip.
/// At start it chooses what the player sees first and the music to go with it: the very first
/// launch goes straight into level 1, a player who has finished everything sees the level list,
/// and everyone else the home screen.
/// </summary>
public sealed partial class UIController : Component
{
    const float NarrowLabelDrop = 20f;
    const float NarrowAspectAbove = 0.45f;
    const float NarrowAspectBelow = 0.47f;
    const int FramesPerSecond = 60;

    public static UIController? instance => SceneSingletons.Of<UIController>();

    public Home? home;
    public ListLevel? listLevel;
    public GamePlay? gamePlay;
    public WinPopup? winPopup;
    public LosePopup? losePopup;
    public GameObject? hintObj;
    /// <summary>The frame that shared pictures are taken with; active only while one may be taken.</summary>
    public GameObject? captureCanvas;
    public Image? panelPopup;
    public RectTransform? whiteBottomImage;
    public Image? fadeScreen;
    public CrossAdsEvent? crossAdsHome;
    public CrossAdsEvent? crossAdsWinPopup;
    public CrossAdsEvent? crossAdsLosePopup;
    public Toast? toast;
    public PopupQueue? popups;

    protected internal override void Awake()
    {
        scene.Singletons.Claim(this);
        scene.Screen.targetFrameRate = FramesPerSecond;
    }

    protected internal override void OnDestroy()
    {
        scene.Singletons.Release(this);
    }

    protected internal override void Start()
    {
        var game = GameController.instance!;
        var sound = SoundManager.instance;
        List<AudioClip>? music;
        if (SectionSettings.FirstOpen && game.currentLevelID != SectionSettings.TotalLevel)
        {
            SectionSettings.FirstOpen = false;
            home?.OnClose();
            game.LoadLevel(SectionSettings.CurrentLevel);
            gamePlay?.OnOpen();
            music = sound?.listMusicGamePlay;
        }
        else if (game.currentLevelID == SectionSettings.TotalLevel && SectionSettings.PassTotalLevel)
        {
            home?.OnClose();
            listLevel?.OnOpen(true, false);
            music = sound?.listMusicSelectLevel;
        }
        else music = sound?.listMusicMainMenu;
        if (music is not null) sound!.PlayBackgroundSound(music);

        var aspect = game.CurrentScreenAspect();
        if (aspect > NarrowAspectAbove && aspect < NarrowAspectBelow && gamePlay is not null)
            foreach (var label in new[] { gamePlay.levelName, gamePlay.textLevel })
                if (label?.rectTransform is { } box) box.anchoredPosition.Y -= NarrowLabelDrop;
    }

    public const string NoBrowserText = "No browser could be opened";

    /// <summary>Says so on screen when a page could not be opened, since the log is all the player would get otherwise.</summary>
    public void OpenedOrTell(bool opened)
    {
        if (!opened) toast?.Show(NoBrowserText);
    }

    /// <summary>A screen change is under way: the cover is up and takes every tap.</summary>
    public bool IsFading => fadeScreen is { gameObject.activeSelf: true };

    public void ShowListLevel() => StartFadeScreen(() =>
    {
        home?.OnClose();
        listLevel?.OnOpen(false, false);
    });

    public void ShowWhiteImage() => whiteBottomImage?.gameObject.SetActive(true);

    public void HideWhiteImage() => whiteBottomImage?.gameObject.SetActive(false);

    public void ChangeWhiteImageSizeForIphoneX(float bottomSize)
    {
        if (whiteBottomImage is not null) whiteBottomImage.sizeDelta.Y = bottomSize;
    }
}
