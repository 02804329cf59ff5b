using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>The display over a level in play: its name, its line of instruction and the buttons of
/// play. Closing it also takes the game out of play, so that touches stop drawing. When a level
/// could not be loaded (one not in the game yet), a card in the middle says so and leads back.</summary>
public sealed class GamePlay : Component, IUpdatable
{
    const int LastLevelWithoutAdverts = 3;

    public Text? levelName;
    public Text? textLevel;
    public GameObject? notReady;

    static GameController Game => GameController.instance!;

    public void OnOpen() => gameObject.SetActive(true);

    public void Update() => notReady?.SetActive(Game.currentLevelPrefab is null);

    public void OnClose()
    {
        gameObject.SetActive(false);
        if (GameController.instance is { } game) game.currentState = GameController.State.Menu;
    }

    /// <summary>Starts the level again; only in play, since a level that is ending has its popup on the way.</summary>
    public void OnClickReplay()
    {
        if (Game.currentState == GameController.State.Play) Game.RePlayOnLose();
    }

    /// <summary>Back to the level list, behind a fade.</summary>
    public void OnClickSelectLevel()
    {
        if (UIController.instance is not { } screens) return;
        // Out of play a level is ending, or the fade has begun: the tap is too late. A level that
        // could not load is never in play, and the way back must still work there.
        if (Game.currentState == GameController.State.Menu && (Game.currentLevel is not null || screens.IsFading)) return;
        Game.currentState = GameController.State.Menu;
        screens.StartFadeScreen(() =>
        {
            screens.hintObj?.SetActive(true);
            Game.currentLevel?.HideHint();
            Game.DestroyLevel();
            if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicSelectLevel);
            if (Game.currentLevelID > LastLevelWithoutAdverts) Bridge.instance?.ShowInterstitial(InterstitialPosition.BackButtonClick);
            OnClose();
            Game.LeavePlay();
        });
    }
}
