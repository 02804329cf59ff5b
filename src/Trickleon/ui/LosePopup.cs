using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>
/// Opens when a level is lost, with a word of encouragement: play it again, go to the level list,
/// or watch a video to go past it (that button wakes up after a second, so that a hurried tap
/// does not skip).
/// </summary>
public sealed class LosePopup : Component
{
    const int LastLevelWithoutAdverts = 3;
    const float SkipWakesAfterSeconds = 1f;
    const float CrossAdsSeconds = 0.1f;

    public CanvasGroup? container;
    public GameObject? levelPlay;
    public GameObject? rootShowLevel;
    public Text? tittleText;
    public Button? buttonNext;
    public List<GameObject> listButton = [];
    public CrossAdsEvent? crossAds;
    public bool checkoutSelect;
    public string[] tittleRandoms = ["Try harder next time", "Don't give up", "You're almost got it", "Go on, you can do it!", "Do it again!", "Just a little harder"];

    static GameController Game => GameController.instance!;

    public void OnOpen()
    {
        gameObject.SetActive(true);
        checkoutSelect = Game.namedLevel is null && Game.currentLevelID == SectionSettings.TotalLevel;
        PopupLevelView.PlayDisplayTweens(listButton);
        SoundManager.instance?.PlayLose();
        PopupLevelView.FadeIn(container);
        if (buttonNext is not null)
        {
            buttonNext.interactable = false;
            TaskUtil.Delay(this, () => buttonNext.interactable = true, SkipWakesAfterSeconds);
        }
        if (tittleText is not null) tittleText.text = tittleRandoms[scene.DecorRandom.Next(tittleRandoms.Length)];
        PopupLevelView.Shrink(levelPlay);
        TaskUtil.Delay(this, () => crossAds?.ShowCrossAds(), CrossAdsSeconds);
    }

    public void OnClose()
    {
        crossAds?.HideCrossAds();
        if (container is not null) container.alpha = 0f;
        PopupLevelView.HideButtons(listButton);
        PopupLevelView.Restore(levelPlay);
        gameObject.SetActive(false);
    }

    public void OnClickReplayLevel()
    {
        OnClose();
        Game.RePlayOnLose();
        if (Game.namedLevel is null && Game.currentLevelID > LastLevelWithoutAdverts) Bridge.instance?.ShowInterstitial(InterstitialPosition.NextButtonClick);
        UIController.instance?.gamePlay?.OnOpen();
    }

    public void OnClickBackSelectLevel() => PopupLevelView.BackToList(OnClose);

    /// <summary>Skip by video: the level counts as passed and the next one loads, or after the
    /// last level the list opens at its top.</summary>
    public void OnClickNextLevel()
    {
        Bridge.instance?.ShowReward(() =>
        {
            Game.NextLevelData();
            if (checkoutSelect)
            {
                Game.currentLevelID = 1;
                UIController.instance?.StartFadeScreen(() =>
                {
                    OnClose();
                    Game.DestroyLevel();
                    SectionSettings.CurrentLevel = 1;
                    UIController.instance?.listLevel?.OnOpen(true, false);
                });
                return;
            }
            OnClose();
            Game.NextLevel();
            if (Game.namedLevel is null && Game.currentLevelID > LastLevelWithoutAdverts) Bridge.instance?.ShowInterstitial(InterstitialPosition.NextButtonClick);
            UIController.instance?.gamePlay?.OnOpen();
        });
    }
}
