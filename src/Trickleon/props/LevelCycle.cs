using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Props;

/// <summary>Waits that belong to the running level rather than to the component asking, so a
/// cycle goes on while its own object is switched off and ends when the level is destroyed.</summary>
internal static class LevelCycle
{
    public static void After(float seconds, Action action)
    {
        if (GameController.instance?.currentLevel is { } level) TaskUtil.Delay(level, action, seconds);
    }
}
