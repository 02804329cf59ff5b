using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.UI;

namespace Trickleon.Tests.Game;

/// <summary>
/// The whole game, screens included, on small levels of its own (numbers 1 to 7, 12, 18 and 72), each
/// with a hint and nothing else, and with a store in memory. Sounds are short silent clips.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public static readonly int[] Levels = [1, 2, 3, 4, 5, 6, 7, 12, 18, 72];

    readonly TempFolder content = new();
    readonly IKeyValueStore previousStore = Prefs.Store;
    public readonly HeadlessHost host = new();
    public readonly LogRecorder log = new();
    public readonly MemoryKeyValueStore store;
    public GameController controller = null!;

    public GameWorld(Action<MemoryKeyValueStore>? prepareStore = null)
    {
        store = new MemoryKeyValueStore();
        prepareStore?.Invoke(store);
        Prefs.Store = store;
        Directory.CreateDirectory(Path.Combine(content.Path, "levels"));
        foreach (var n in Levels)
            File.WriteAllText(Path.Combine(content.Path, "levels", $"Level{n}.json"), $$"""
                { "name": "Level{{n}}", "components": [ { "type": "Level", "levelText": "Text {{n}}", "ObjHint": "#hint" } ],
                  "children": [ { "id": "hint", "name": "Hint", "active": false, "components": [ { "type": "LevelHint" } ] } ] }
                """);
    }

    /// <summary>Adds a level of the given name (one without a number, such as "sandbox").</summary>
    public void AddLevel(string name, string json) => File.WriteAllText(Path.Combine(content.Path, "levels", name + ".json"), json);

    /// <summary>Builds the game and runs its first frame, as a launch does; <paramref name="beforeFirstFrame"/>
    /// sets things up the way a designer would have.</summary>
    public GameWorld Start(Action<GameController>? beforeFirstFrame = null, Trickleon.Platform.Services.PlatformServices? services = null)
    {
        controller = GameScene.BuildGame(host.Scene, content.Path, name => new AudioClip(name, new float[AudioClip.SampleRate / 10]), services);
        controller.imageCapturing!.cacheFolder = content.File("cache");
        beforeFirstFrame?.Invoke(controller);
        host.Frame();
        return this;
    }

    /// <summary>A store as a returning player leaves it: levels before <paramref name="lastLevel"/>
    /// passed, that one open, and <paramref name="currentLevel"/> to resume at.</summary>
    public static Action<MemoryKeyValueStore> Returning(int lastLevel, int currentLevel) => store =>
    {
        store.SetInt(SectionSettings.FirstOpenKey, 0);
        store.SetInt("LastLevelKey", lastLevel);
        store.SetInt(SectionSettings.CurrentLevelkey, currentLevel);
        for (var id = 0; id < lastLevel; id++)
            store.SetInt(SectionSettings.LevelStatusKey + id, (int)(id < lastLevel - 1 ? LevelState.Pass : LevelState.Unlock));
    };

    /// <summary>Launches as a returning player does and presses play on the home screen.</summary>
    public GameWorld StartPlaying(Trickleon.Platform.Services.PlatformServices? services = null)
    {
        Start(services: services);
        screens.home!.OnClickBtnPlay();
        host.Frame();
        return this;
    }

    public UIController screens => UIController.instance!;

    /// <summary>Clicks the centre of a button, as the pointer would, and waits out the press's pulse.</summary>
    public void Click(Button button)
    {
        Trickleon.Tests.UI.Taps.Click(host, button);
        host.Seconds(PressPulseSeconds);
    }

    /// <summary>A pulsed button acts this long after the tap.</summary>
    const float PressPulseSeconds = 0.12f;
    public SoundManager sound => SoundManager.instance!;

    public void Dispose()
    {
        host.Dispose();
        Prefs.Store = previousStore;
        log.Dispose();
        content.Dispose();
    }

    public int Interstitials(string position) => log.Messages(LogLevel.Info).Count(m => m == "ShowInterstitial: " + position);

}
