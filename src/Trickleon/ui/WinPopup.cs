using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>
/// Opens when a level is won: the level shrinks onto the board, a word of praise shows, the
/// buttons pop in, and the player's progress moves on at once (so from here on the next level is
/// the current one). Its buttons go to the next level, play the won level again, share a picture
/// of it, or go to the level list.
/// </summary>
public sealed class WinPopup : Component
{
    const int LastLevelWithoutAdverts = 3;
    const float RateCheckSeconds = 0.25f;
    const float CrossAdsSeconds = 0.1f;
    const float CaptureAfterSeconds = 0.05f;

    public CanvasGroup? container;
    public GameObject? levelPlay;
    public GameObject? boardShowLevel;
    public Text? tittleText;
    public List<GameObject> listButton = [];
    public CrossAdsEvent? crossAds;
    public string[] tittleRandoms = ["So good", "Genius", "So magical", "So easy", "It's great"];
    public bool checkoutSelect;
    /// <summary>What the popup adds when the game's last level is won.</summary>
    public GameFinale? finale;

    static GameController Game => GameController.instance!;

    /// <summary>The level just won: the current level is already the next one, except after the last.</summary>
    public int WonLevel => Game.currentLevelID - 1 + (checkoutSelect ? 1 : 0);

    public void OnOpen()
    {
        gameObject.SetActive(true);
        checkoutSelect = Game.namedLevel is null && Game.currentLevelID == SectionSettings.TotalLevel;
        if (checkoutSelect) finale?.Play();
        SoundManager.instance?.PlayWin();
        PopupLevelView.PlayDisplayTweens(listButton);
        if (tittleText is not null) tittleText.text = tittleRandoms[scene.DecorRandom.Next(tittleRandoms.Length)];
        PopupLevelView.FadeIn(container);
        PopupLevelView.Shrink(levelPlay);
        // Hosted on the rate controller, so that the check comes even if the popup has closed.
        if (RateController.instance is { } rate) TaskUtil.Delay(rate, rate.CheckRateStatus, RateCheckSeconds);
        TaskUtil.Delay(this, () => crossAds?.ShowCrossAds(), CrossAdsSeconds);
        Game.NextLevelData();
    }

    public void OnClose()
    {
        if (container is not null) container.alpha = 0f;
        PopupLevelView.HideButtons(listButton);
        PopupLevelView.Restore(levelPlay);
        UIController.instance?.captureCanvas?.SetActive(false);
        crossAds?.HideCrossAds();
        finale?.Hide();
        gameObject.SetActive(false);
    }

    public void OnClickNextLevel()
    {
        if (checkoutSelect)
        {
            Game.currentLevelID = 1;
            UIController.instance?.StartFadeScreen(() =>
            {
                Game.DestroyLevel();
                SectionSettings.CurrentLevel = Game.currentLevelID;
                UIController.instance?.listLevel?.OnOpen(true, false);
                OnClose();
            });
            return;
        }
        Game.NextLevel();
        if (Game.namedLevel is null && Game.currentLevelID > LastLevelWithoutAdverts) Bridge.instance?.ShowInterstitial(InterstitialPosition.NextButtonClick);
        UIController.instance?.gamePlay?.OnOpen();
        OnClose();
    }

    public void OnClickReplayButton()
    {
        if (Game.namedLevel is { } named) Game.LoadNamed(named);
        else Game.LoadLevel(WonLevel);
        if (Game.namedLevel is null && Game.currentLevelID > LastLevelWithoutAdverts) Bridge.instance?.ShowInterstitial(InterstitialPosition.ReplayButtonClick);
        UIController.instance?.gamePlay?.OnOpen();
        OnClose();
    }

    /// <summary>Shows the frame for shared pictures and, once it has been laid out, captures the screen and opens the share sheet.</summary>
    public void OnClickButtonShare()
    {
        UIController.instance?.captureCanvas?.SetActive(true);
        TaskUtil.Delay(this, () => Game.CapturePose2(), CaptureAfterSeconds);
    }

    public void OnClickBackSelectLevel() => PopupLevelView.BackToList(OnClose);
}
