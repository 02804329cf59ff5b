using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tools;

/// <summary>
/// Plays one level headless as a player would: the level is loaded the way a button loads it, the
/// finger goes down at the first point of a stroke, moves along it, lifts, and the game runs until
/// the level decides (or gives up long after the level's own decision time). Frames are the
/// window's sixtieths of a second, with physics at its own fixed step, as in the window.
/// </summary>
public sealed class LevelPlayer : IDisposable
{
    public const float DrawSeconds = PlayConditions.SlowSeconds;
    const float GiveUpAfterDecisionSeconds = 12f;

    readonly HeadlessHost host = new();
    readonly GameController controller;

    /// <param name="levelPath">A resource path: "Levels/Level3", or a level file (see <see cref="ObjectFileLoader.FilePrefix"/>).</param>
    /// <param name="seedVariant">Added to the level's own seed; 0 plays it as the game does.</param>
    public LevelPlayer(string contentRoot, string levelPath, int seedVariant = 0)
    {
        Prefs.Store = new MemoryKeyValueStore();
        controller = GameScene.Build(host.Scene, contentRoot);
        controller.seedVariant = seedVariant;
        host.Frame();
        if (!controller.LoadLevelResource(levelPath) || controller.currentLevel is null)
            throw new InvalidOperationException($"{levelPath} did not load");
        host.Frame();
    }

    public LevelPlayer(string contentRoot, int level, int seedVariant = 0) : this(contentRoot, GameController.LevelPath + level, seedVariant) { }

    public Level Level => controller.currentLevel!;
    public HeadlessHost Host => host;

    public void Dispose() => host.Dispose();

    /// <summary>The hint's way points in world units.</summary>
    public IReadOnlyList<Vector2> HintStroke() =>
        Level.ObjHint?.points.Select(p => new Vector2(p.position.X, p.position.Y)).ToList() ?? [];

    public StrokeOutcome Play(IReadOnlyList<Vector2> stroke) => Play(stroke, PlayConditions.Plain);

    /// <summary>Draws <paramref name="stroke"/> as <paramref name="conditions"/> say and plays on
    /// until the level decides. The seed variant was fixed when the level was loaded.</summary>
    public StrokeOutcome Play(IReadOnlyList<Vector2> stroke, PlayConditions conditions)
    {
        PointerStroke.Draw(host, conditions.Apply(stroke), conditions.DrawSeconds);
        if (!Level.isDoneDraw) return new StrokeOutcome(Decision.Undecided, 0, false);
        var released = host.Scene.Time.time;
        host.RunUntil(() => Level.isWin || Level.isLose, Level.checkWinLose + GiveUpAfterDecisionSeconds);
        var decision = Level.isWin ? Decision.Win : Level.isLose ? Decision.Lose : Decision.Undecided;
        return new StrokeOutcome(decision, host.Scene.Time.time - released, true);
    }

    /// <summary>Plays one stroke on a freshly loaded level.</summary>
    public static StrokeOutcome PlayOnce(string contentRoot, string levelPath, IReadOnlyList<Vector2> stroke, PlayConditions conditions)
    {
        using var player = new LevelPlayer(contentRoot, levelPath, conditions.SeedVariant);
        return player.Play(stroke, conditions);
    }
}
