using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>The display over a level in play: its name, its line of instruction and the buttons of
/// play. Closing it also takes the game out of play, so that touches stop drawing.</summary>
public sealed class GamePlay : Component
{
    const int LastLevelWithoutAdverts = 3;

    public Text? levelName;
    public Text? textLevel;

    static GameController Game => GameController.instance!;

    public void OnOpen() => gameObject.SetActive(true);

    public void OnClose()
    {
        gameObject.SetActive(false);
        if (GameController.instance is { } game) game.currentState = GameController.State.Menu;
    }

    /// <summary>Skip by video: once the video has been watched the level counts as won.</summary>
    public void OnClickSkipLevel()
    {
        if (Game.currentState == GameController.State.Menu) return;
        Bridge.instance?.ShowReward(() => Game.DoWin());
    }

    /// <summary>Back to the level list, behind a fade.</summary>
    public void OnClickSelectLevel()
    {
        if (Game.currentState == GameController.State.Menu) return;
        Game.currentState = GameController.State.Menu;
        UIController.instance?.StartFadeScreen(() =>
        {
            UIController.instance.hintObj?.SetActive(true);
            Game.currentLevel?.HideHint();
            Game.DestroyLevel();
            if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicSelectLevel);
            if (Game.currentLevelID > LastLevelWithoutAdverts) Bridge.instance?.ShowInterstitial(InterstitialPosition.BackButtonClick);
            OnClose();
        });
    }
}
