/*
 * Runs one set of checks against three saved states that would each open a different screen. In
 * each case level 3 is requested while the world starts, two frames let it load, and a drawn
 * stroke then shows that the level takes input as well as being visible.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tests.Game;
using Trickleon.Tools;

namespace Trickleon.Tests.UI;

/// <summary>Starting the game in a chosen level (the <c>--level</c> option) plays that level with its
/// display, whatever screen the launch would have opened.</summary>
public class LaunchLevelTests
{
    public static TheoryData<string, Action<MemoryKeyValueStore>?> Launches => new()
    {
        { "a first launch, which would play level 1", null },
        { "a returning launch, which would show the home screen", GameWorld.Returning(5, 5) },
        { "a launch with every level passed, which would show the list", s =>
            {
                // Returning gives back an action that fills a store, so it is called on this one
                // first and the flag for having passed everything is added on top.
                GameWorld.Returning(72, 72)(s);
                s.SetInt(SectionSettings.PassTotalLevelKey, 1);
            } },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_chosen_level_plays_in_front_with_its_display(string launch, Action<MemoryKeyValueStore>? store)
    {
        using var world = new GameWorld(store);
        world.Start(_ => LaunchLevel.Add(world.host.Scene, "3"));
        world.host.Frames(2);

        // The launch text is passed as the failure message, so a failing case says which saved
        // state it came from.
        Assert.True(world.controller.currentLevelPrefab?.name == "Level3", launch);
        Assert.False(world.screens.home!.gameObject.activeSelf, launch);
        Assert.False(world.screens.listLevel!.showing, launch);
        Assert.True(world.screens.gamePlay!.gameObject.activeSelf, launch);
        Assert.Equal("Level 3", world.screens.gamePlay.levelName!.text);

        // The stroke runs two units to the right at height 2 within one second. A screen left in
        // front would keep it from finishing the level's drawing.
        PointerStroke.Draw(world.host, [new Vector2(-2, 2), new Vector2(0, 2)], 1f);
        Assert.True(world.controller.currentLevel!.isDoneDraw, launch);
    }
}
