using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>
/// Opens when a level is won: the level shrinks onto the board, a word of praise shows, the
/// buttons pop in, and the player's progress moves on at once. Its buttons go to the next level
/// or play the won level again.
/// </summary>
public sealed class WinPopup : Component
{
    const int LastLevelWithoutAdverts = 3;

    public CanvasGroup? container;
    public GameObject? levelPlay;
    public GameObject? boardShowLevel;
    public Text? tittleText;
    public List<GameObject> listButton = [];
    public string[] tittleRandoms = ["So good", "Genius", "So magical", "So easy", "It's great"];
    public bool checkoutSelect;

    static GameController Game => GameController.instance!;

    public void OnOpen()
    {
        gameObject.SetActive(true);
        checkoutSelect = Game.currentLevelID == SectionSettings.TotalLevel;
        SoundManager.instance?.PlayWin();
        PopupLevelView.PlayDisplayTweens(listButton);
        if (tittleText is not null) tittleText.text = tittleRandoms[scene.Random.Next(tittleRandoms.Length)];
        PopupLevelView.FadeIn(container);
        PopupLevelView.Shrink(levelPlay);
        Game.NextLevelData();
    }

    public void OnClose()
    {
        if (container is not null) container.alpha = 0f;
        PopupLevelView.HideButtons(listButton);
        PopupLevelView.Restore(levelPlay);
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
                OnClose();
            });
            return;
        }
        Game.NextLevel();
        if (Game.currentLevelID > LastLevelWithoutAdverts) Bridge.instance?.ShowInterstitial(InterstitialPosition.NextButtonClick);
        UIController.instance?.gamePlay?.OnOpen();
        OnClose();
    }

    public void OnClickReplayButton()
    {
        Game.LoadLevel(Game.currentLevelID - 1 + (checkoutSelect ? 1 : 0));
        if (Game.currentLevelID > LastLevelWithoutAdverts) Bridge.instance?.ShowInterstitial(InterstitialPosition.ReplayButtonClick);
        UIController.instance?.gamePlay?.OnOpen();
        OnClose();
    }
}
