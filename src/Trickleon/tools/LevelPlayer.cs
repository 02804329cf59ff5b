using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tools;

/// <summary>
/// Plays one level headless as a player would: the finger goes down at the first point of a
/// stroke, moves along it over <see cref="DrawSeconds"/>, lifts, and the game runs until the
/// level decides (or gives up long after the level's own decision time).
/// </summary>
public sealed class LevelPlayer : IDisposable
{
    public const float DrawSeconds = 3f;
    const float GiveUpAfterDecisionSeconds = 12f;

    readonly HeadlessHost host = new();
    readonly GameController controller;

    public LevelPlayer(string contentRoot, int level)
    {
        Prefs.Store = new MemoryKeyValueStore();
        controller = GameScene.Build(host.Scene, contentRoot);
        host.Frame();
        controller.LoadLevel(level);
        host.Frame();
        if (controller.currentLevel is null) throw new InvalidOperationException($"level {level} did not load");
    }

    public Level Level => controller.currentLevel!;

    public void Dispose() => host.Dispose();

    /// <summary>The hint's way points in world units.</summary>
    public IReadOnlyList<Vector2> HintStroke() =>
        Level.ObjHint?.points.Select(p => new Vector2(p.position.X, p.position.Y)).ToList() ?? [];

    public StrokeOutcome Play(IReadOnlyList<Vector2> stroke)
    {
        Draw(stroke);
        if (!Level.isDoneDraw) return new StrokeOutcome(Decision.Undecided, 0, false);
        var released = host.Scene.Time.time;
        host.RunUntil(() => Level.isWin || Level.isLose, Level.checkWinLose + GiveUpAfterDecisionSeconds);
        var decision = Level.isWin ? Decision.Win : Level.isLose ? Decision.Lose : Decision.Undecided;
        return new StrokeOutcome(decision, host.Scene.Time.time - released, true);
    }

    void Draw(IReadOnlyList<Vector2> stroke)
    {
        var camera = host.Scene.MainCamera!;
        Vector2 Screen(Vector2 world)
        {
            var s = camera.WorldToScreenPoint(new Vector3(world, 0));
            return new Vector2(s.X, s.Y);
        }

        var length = 0f;
        for (var i = 1; i < stroke.Count; i++) length += Vector2.Distance(stroke[i - 1], stroke[i]);
        var frames = (int)MathF.Round(DrawSeconds / host.FrameSeconds);
        host.PointerDown(Screen(stroke[0]));
        host.Frame();
        for (var f = 1; f <= frames; f++)
        {
            host.PointerMove(Screen(Along(stroke, length * f / frames)));
            host.Frame();
        }
        host.PointerUp(Screen(stroke[^1]));
        host.Frame();
    }

    static Vector2 Along(IReadOnlyList<Vector2> stroke, float distance)
    {
        for (var i = 1; i < stroke.Count; i++)
        {
            var segment = Vector2.Distance(stroke[i - 1], stroke[i]);
            if (distance <= segment || i == stroke.Count - 1)
                return Vector2.Lerp(stroke[i - 1], stroke[i], segment <= 0 ? 1 : Math.Clamp(distance / segment, 0, 1));
            distance -= segment;
        }
        return stroke[^1];
    }
}
