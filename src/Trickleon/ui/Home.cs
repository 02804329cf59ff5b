using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>
/// The start screen: play goes straight into the current level, the list button and the episode
/// cards go to the level list, and the settings button unfolds the sound and music switches and
/// the links. It shows the home slot for the studio's other games and plays the main-menu music.
/// </summary>
public sealed class Home : Component
{
    const int LastLevelWithoutAdverts = 3;
    const float CrossAdsAfterStartSeconds = 0.1f;
    const float CrossAdsAfterOpenSeconds = 0.25f;

    public SettingGroup? settingGroup;
    public SoundSwitches? soundSwitches;
    public List<EpisodeCard> episodes = [];

    static GameController Game => GameController.instance!;
    static UIController? Screens => UIController.instance;

    protected internal override void Start()
    {
        Refresh();
        TaskUtil.Delay(this, () => Screens?.crossAdsHome?.ShowCrossAds(), CrossAdsAfterStartSeconds);
    }

    public void OnOpen()
    {
        gameObject.SetActive(true);
        // Either switch may have changed on the level list, and progress in play.
        Refresh();
        TaskUtil.Delay(this, () => Screens?.crossAdsHome?.ShowCrossAds(), CrossAdsAfterOpenSeconds);
        if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicMainMenu);
    }

    public void OnClose()
    {
        Screens?.crossAdsHome?.HideCrossAds();
        ResetZoomSetting();
        gameObject.SetActive(false);
    }

    public void OnClickBtnPlay()
    {
        OnClose();
        Screens?.gamePlay?.OnOpen();
        Game.LoadLevel(Game.currentLevelID);
        if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicGamePlay);
    }

    public void PlaySoundPlayButton()
    {
        if (SoundManager.instance is { } sound) sound.PlayAudioClip(sound.playButton);
    }

    /// <summary>To the level list behind a fade, at the row of the current level.</summary>
    public void OnClickSelectLevel() => OpenLevelList(atLevel: null);

    /// <summary>To the level list behind a fade, with the episode's first row at the top.</summary>
    public void OnClickEpisode(int firstLevel) => OpenLevelList(firstLevel);

    public void OnSettingButtonClick() => settingGroup?.OnSettingButtonClick();

    public void OnSoundButtonClick() => soundSwitches?.OnSoundButtonClick();

    public void OnMusicButtonClick() => soundSwitches?.OnMusicButtonClick();

    public void ResetZoomSetting() => settingGroup?.ResetZoomSetting();

    void OpenLevelList(int? atLevel)
    {
        if (Screens is { } screens) screens.StartFadeScreen(() => ToLevelList(screens, atLevel));
    }

    void ToLevelList(UIController screens, int? atLevel)
    {
        screens.hintObj?.SetActive(true);
        Game.DestroyLevel();
        if (Game.currentLevelID > LastLevelWithoutAdverts) Bridge.instance?.ShowInterstitial(InterstitialPosition.BackButtonClick);
        if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicSelectLevel);
        OnClose();
        screens.listLevel?.OnOpen(false, false);
        if (atLevel is { } level) screens.listLevel?.ShowRowOf(level);
    }

    void Refresh()
    {
        soundSwitches?.Refresh();
        foreach (var episode in episodes) episode.Refresh();
    }
}
