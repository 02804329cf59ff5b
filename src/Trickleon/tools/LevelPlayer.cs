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

    void Draw(IReadOnlyList<Vector2> stroke) => PointerStroke.Draw(host, stroke, DrawSeconds);
}
