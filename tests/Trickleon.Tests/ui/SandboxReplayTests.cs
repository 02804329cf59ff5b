/*
 * Covers two kinds of level file added to the game by the tests: one with a name instead of a
 * number, and one without a Level component. The first is launched by name in the constructor and
 * replayed from three places, each of which must load it anew. The second must lead to the
 * not-ready card and an error in the log. In both classes the file is added before the world
 * starts.
 */
using Trickleon.Game;
using Trickleon.Tests.Game;

namespace Trickleon.Tests.UI;

/// <summary>Replay in a level that has a name instead of a number plays that level again, from
/// the display, the lose popup and the win popup alike.</summary>
public sealed class SandboxReplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each theory case, so no case sees a world in
    /// which another has already replayed.
    /// </summary>
    readonly GameWorld world = new(GameWorld.Returning(5, 5));

    public SandboxReplayTests()
    {
        // A minimal playable level: a Level component whose ObjHint points by id to the inactive
        // hint child.
        world.AddLevel("sandbox", """
            { "name": "Sandbox", "components": [ { "type": "Level", "levelText": "Play", "ObjHint": "#hint" } ],
              "children": [ { "id": "hint", "name": "Hint", "active": false, "components": [ { "type": "LevelHint" } ] } ] }
            """);
        world.Start(_ => LaunchLevel.Add(world.host.Scene, "sandbox"));
        world.host.Frames(2);
        // Confirms the starting point, so a failure to launch the sandbox is not mistaken for a
        // failed replay.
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
        // Kept because the name is the same before and after; only a different object proves that
        // the level was loaded again.
        var before = world.controller.currentLevelPrefab;
        switch (from)
        {
            case From.Display:
                world.screens.gamePlay!.OnClickReplay();
                break;
            case From.LosePopup:
                world.controller.DoLose();
                // Four seconds cover the 3 s between the outcome and its popup, whose replay
                // button is used next.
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

/// <summary>A level file that loads but carries no level rules is a level not ready, not an empty sky.</summary>
public sealed class LevelWithoutRulesTests
{
    [Fact]
    public void A_level_file_without_a_Level_component_shows_the_not_ready_card_with_a_line_naming_it()
    {
        using var world = new GameWorld(GameWorld.Returning(5, 5));
        // The file is well formed and holds a real obstacle, so what is tested is the missing
        // Level component and not a reading error.
        world.AddLevel("Level7", """{ "name": "Level7", "children": [ { "name": "Rock", "layer": "Obstacle", "components": [ { "type": "BoxCollider2D" } ] } ] }""");
        world.Start();

        world.controller.LoadLevel(7);
        world.host.Frames(2);

        // No level may be left half loaded: the controller holds none and is back in the Menu
        // state while the card is shown.
        Assert.Null(world.controller.currentLevel);
        Assert.Equal(GameController.State.Menu, world.controller.currentState);
        Assert.Equal("This level is not ready yet", world.screens.gamePlay!.textLevel!.text);
        // The log line has to name the level, so that whoever wrote the file can find it.
        Assert.Contains(world.log.Messages(Trickleon.Platform.LogLevel.Error), m => m.Contains("Level7: a level needs a Level component", StringComparison.Ordinal));
    }
}
