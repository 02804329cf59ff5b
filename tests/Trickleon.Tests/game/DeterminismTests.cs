using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tests.Game;

public class DeterminismTests
{
    /// <summary>Plays the sandbox with one scripted stroke and sums up where every body and drop ended.</summary>
    static string PlaySandbox()
    {
        using var host = new HeadlessHost();
        var controller = GameScene.Build(host.Scene, ContentFolder.Locate());
        Assert.True(controller.LoadLevelResource("Levels/sandbox"));
        host.Frame();
        var camera = host.Scene.MainCamera!;
        Vector2 Screen(float x, float y) { var s = camera.WorldToScreenPoint(new Vector3(x, y, 0)); return new Vector2(s.X, s.Y); }

        host.PointerDown(Screen(-3f, 3f));
        host.Frame();
        for (var i = 0; i <= 40; i++)
        {
            host.PointerMove(Screen(-3f + i * 0.12f, 3f - i * 0.05f));
            host.Frame();
        }
        host.PointerUp(Screen(1.8f, 1f));
        host.Seconds(6f);

        var bodies = host.Scene.FindObjectsOfType<Rigidbody2D>().Select(b => b.gameObject)
            .Concat(host.Scene.FindObjectsOfType<WaterParticle>().Select(d => d.gameObject))
            .Where(o => o.activeInHierarchy).ToList();
        Assert.True(bodies.Count > 100);
        return string.Join(";", bodies.Select(b => $"{b.transform.position.X:R},{b.transform.position.Y:R},{b.transform.angle:R}"));
    }

    [Fact]
    public void The_same_play_gives_exactly_the_same_world()
    {
        Assert.Equal(PlaySandbox(), PlaySandbox());
    }
}
