using Trickleon.Game;
using Trickleon.Tests.Game;

namespace Trickleon.Tests.UI;

/// <summary>Replay in a level that has a name instead of a number plays that level again, from
/// the display, the lose popup and the win popup alike.</summary>
public sealed class SandboxReplayTests : IDisposable
{
    readonly GameWorld world = new(GameWorld.Returning(5, 5));

    public SandboxReplayTests()
    {
        world.AddLevel("sandbox", """
            { "name": "Sandbox", "components": [ { "type": "Level", "levelText": "Play", "ObjHint": "#hint" } ],
              "children": [ { "id": "hint", "name": "Hint", "active": false, "components": [ { "type": "LevelHint" } ] } ] }
            """);
        world.Start(_ => LaunchLevel.Add(world.host.Scene, "sandbox"));
        world.host.Frames(2);
        Assert.Equal("Sandbox", world.controller.currentLevelPrefab?.name);
    }

    public void Dispose() => world.Dispose();

    public enum From { Display, LosePopup, WinPopup }

    [Theory]
    [InlineData(From.Display)]
    [InlineData(From.LosePopup)]
    [InlineData(From.WinPopup)]
    public void Replay_in_the_sandbox_plays_the_sandbox_again(From from)
    {
        var before = world.controller.currentLevelPrefab;
        switch (from)
        {
            case From.Display:
                world.screens.gamePlay!.OnClickReplay();
                break;
            case From.LosePopup:
                world.controller.DoLose();
                world.host.Seconds(4f);
                world.screens.losePopup!.OnClickReplayLevel();
                break;
            case From.WinPopup:
                world.controller.DoWin();
                world.host.Seconds(4f);
                world.screens.winPopup!.OnClickReplayButton();
                break;
        }
        world.host.Frames(2);

        Assert.Equal("Sandbox", world.controller.currentLevelPrefab?.name);
        Assert.NotSame(before, world.controller.currentLevelPrefab);
        Assert.Equal(GameController.State.Play, world.controller.currentState);
    }
}
