using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.UI;

namespace Trickleon.Game;

/// <summary>Opens a level asked for by name or number when the game starts, in play with its
/// display, in place of whatever the first screen would have been (for trying levels out and for
/// screenshots).</summary>
public sealed class LaunchLevel : Component, IUpdatable
{
    public string level = "";

    public static void Add(Scene scene, string level)
    {
        var obj = new GameObject("LaunchLevel");
        obj.AddComponent<LaunchLevel>().level = level;
        scene.Add(obj);
    }

    /// <summary>In the first update, once every screen has started and chosen where the game
    /// opens, so that this choice is the one that stands.</summary>
    public void Update()
    {
        Destroy(gameObject);
        if (GameController.instance is not { } game) return;
        var screens = UIController.instance;
        screens?.home?.OnClose();
        if (screens?.listLevel is { showing: true } list) list.OnClose();
        screens?.gamePlay?.OnOpen();
        if (int.TryParse(level, out var number)) game.LoadLevel(number);
        else game.LoadNamedLevel(level);
        if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicGamePlay);
    }
}
