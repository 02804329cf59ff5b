/*
 * Plays level 1 headlessly from stroke to decision and checks which animation the white cloud ends
 * on. The level's own hint gives the win and a fixed stroke off to the left gives the loss.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tools;

namespace Trickleon.Tests.Game;

public class CloudLookTests
{
    /// <summary>Level 1 played with its hint (a win) or with its useless decoy (a loss), and watched until long after the rain.</summary>
    [Theory]
    [InlineData(true, "idle")]
    [InlineData(false, "sorry")]
    public void After_the_rain_the_white_cloud_smiles_on_a_win_and_looks_sorry_on_a_loss(bool won, string look)
    {
        // The store is static and shared with other tests, so the old one is kept here and put
        // back in the finally block even when an assertion fails.
        var previousStore = Prefs.Store;
        Prefs.Store = new MemoryKeyValueStore();
        using var host = new HeadlessHost();
        try
        {
            var controller = GameScene.Build(host.Scene, ContentFolder.Locate());
            host.Frame();
            controller.LoadLevel(1);
            host.Frame();
            var level = controller.currentLevel!;
            IReadOnlyList<Vector2> stroke = won
                ? [.. level.ObjHint!.points.Select(p => new Vector2(p.position.X, p.position.Y))]
                : [new Vector2(-3.2f, -3.6f), new Vector2(-1.4f, -3.6f)];

            PointerStroke.Draw(host, stroke, 1f);
            // Long enough for the decision and the cloud's change of look to be over.
            host.Seconds(8f);

            Assert.Equal(won, level.isWin);
            Assert.True(level.cloudWin!.gameObject.activeSelf);
            Assert.Equal(look, level.cloudWin.AnimationState.GetCurrent(0)!.Name);
        }
        finally
        {
            Prefs.Store = previousStore;
        }
    }
}
