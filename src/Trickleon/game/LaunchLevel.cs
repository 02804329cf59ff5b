using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>Opens a level asked for by name or number when the game starts, in place of the one
/// the screens would open (for trying levels out and for screenshots).</summary>
public sealed class LaunchLevel : Component
{
    public string level = "";

    public static void Add(Scene scene, string level)
    {
        var obj = new GameObject("LaunchLevel");
        obj.AddComponent<LaunchLevel>().level = level;
        scene.Add(obj);
    }

    protected internal override void Start()
    {
        if (GameController.instance is not { } game) return;
        if (int.TryParse(level, out var number)) game.LoadLevel(number);
        else game.LoadNamedLevel(level);
    }
}
