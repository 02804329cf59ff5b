/*
 * Plays levels in headless games and compares where everything ended. Game wraps one host and
 * controller, and its Play loads a level, draws the hint, waits past the decision and returns an
 * Ending. Same then compares two endings body by body. The sandbox test goes further and compares
 * the full digits of each position and angle between two separate games.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.Tools;

namespace Trickleon.Tests.Game;

/// <summary>A level plays the same every time the same stroke is drawn: in a fresh game, in a game
/// that played it or other levels before, and whatever point of a frame loaded it.</summary>
public class DeterminismTests
{
    /// <summary>Where every live body and drop of the level ended, and how the level decided.</summary>
    sealed record Ending(Decision Decision, List<(string Name, Vector3 Position, float Angle)> Bodies);

    sealed class Game : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly GameController controller;

        public Game()
        {
            // Prefs.Store is static, so each new Game replaces it and saved progress from an
            // earlier game cannot influence this one.
            Prefs.Store = new MemoryKeyValueStore();
            controller = GameScene.Build(host.Scene, ContentFolder.Locate());
            host.Frame();
        }

        public void Dispose() => host.Dispose();

        /// <summary>Loads <paramref name="level"/> after <paramref name="idleFrames"/> frames, from inside a
        /// frame as a button would when <paramref name="fromInsideAFrame"/>, draws its hint and plays on.</summary>
        public Ending Play(int level, int idleFrames = 0, bool fromInsideAFrame = false)
        {
            host.Frames(idleFrames);
            // Remembered so that the wait below can tell the new level from the one it replaces,
            // even when the same level is loaded again.
            var before = controller.currentLevelPrefab;
            if (fromInsideAFrame) TaskUtil.Delay(controller, () => controller.LoadLevel(level), 0f);
            else controller.LoadLevel(level);
            // The player starts drawing a moment after the level shows, wherever the load came from.
            Assert.True(host.RunUntil(() => controller.currentLevelPrefab != before && controller.currentLevelPrefab is { activeInHierarchy: true }, 1f));
            host.Frame();
            var current = controller.currentLevel!;
            var hint = current.ObjHint!.points.Select(p => new Vector2(p.position.X, p.position.Y)).ToList();
            PointerStroke.Draw(host, hint, LevelPlayer.DrawSeconds);
            // The wait is taken from the level's own decision time plus a second, so the outcome
            // is settled before it is read.
            host.Seconds(current.checkWinLose + 1f);
            // Both lists are cast to Component so they can be joined, bodies first and then drops.
            // Inactive objects and those being destroyed are left out, because remains of a
            // previous level would otherwise upset the count.
            var bodies = host.Scene.FindObjectsOfType<Rigidbody2D>().Cast<Component>()
                .Concat(host.Scene.FindObjectsOfType<WaterParticle>())
                .Where(b => b.gameObject.activeInHierarchy && !host.Scene.IsBeingDestroyed(b))
                .Select(b => (b.gameObject.name, b.transform.position, b.transform.angle)).ToList();
            return new Ending(current.isWin ? Decision.Win : current.isLose ? Decision.Lose : Decision.Undecided, bodies);
        }
    }

    /// <summary>
    /// Bodies are matched by index, so the order in which the scene lists them has to repeat as
    /// well. Positions may differ by less than 0.001 and angles by less than 0.1.
    /// </summary>
    static void Same(Ending expected, Ending actual)
    {
        Assert.Equal(expected.Decision, actual.Decision);
        Assert.Equal(expected.Bodies.Count, actual.Bodies.Count);
        for (var i = 0; i < expected.Bodies.Count; i++)
        {
            var (name, position, angle) = expected.Bodies[i];
            Assert.Equal(name, actual.Bodies[i].Name);
            Assert.True(Vector3.Distance(position, actual.Bodies[i].Position) < 1e-3f && MathF.Abs(angle - actual.Bodies[i].Angle) < 0.1f,
                $"{name} {i} ended at {actual.Bodies[i].Position} turned {actual.Bodies[i].Angle}, not at {position} turned {angle}");
        }
    }

    [Theory]
    [InlineData(3, 24)]
    [InlineData(24, 7)]
    public void A_level_played_again_or_after_others_ends_exactly_as_in_a_fresh_game(int level, int other)
    {
        Ending fresh;
        // The block disposes the fresh game before the lasting one is built, so the two do not run
        // side by side.
        using (var game = new Game()) fresh = game.Play(level);
        // Guards against an empty comparison: two endings with hardly any bodies would match
        // without proving much.
        Assert.True(fresh.Bodies.Count > 50, "the level pours water");

        using var lasting = new Game();
        // The idle frames differ between the plays (0, then 3, 1 and 4), so a result that depended
        // on the frame count or on leftovers from the other level would show up.
        Same(fresh, lasting.Play(level, idleFrames: 3));
        lasting.Play(other, idleFrames: 1);
        Same(fresh, lasting.Play(level, idleFrames: 4, fromInsideAFrame: true));
    }

    [Fact]
    public void The_sandbox_played_twice_gives_exactly_the_same_world()
    {
        static string PlaySandbox()
        {
            using var game = new Game();
            Assert.True(game.controller.LoadLevelResource("Levels/sandbox"));
            game.host.Frame();
            var camera = game.host.Scene.MainCamera!;
            // The pointer works in screen coordinates, so world points go through the camera
            // first.
            Vector2 Screen(float x, float y) { var s = camera.WorldToScreenPoint(new Vector3(x, y, 0)); return new Vector2(s.X, s.Y); }
            game.host.PointerDown(Screen(-3f, 3f));
            game.host.Frame();
            // The last step, i = 40, reaches (-3 + 4.8, 3 - 2) = (1.8, 1), the point where the
            // pointer is lifted.
            for (var i = 0; i <= 40; i++)
            {
                game.host.PointerMove(Screen(-3f + i * 0.12f, 3f - i * 0.05f));
                game.host.Frame();
            }
            game.host.PointerUp(Screen(1.8f, 1f));
            game.host.Seconds(6f);
            var bodies = game.host.Scene.FindObjectsOfType<Rigidbody2D>().Cast<Component>()
                .Concat(game.host.Scene.FindObjectsOfType<WaterParticle>())
                .Where(b => b.gameObject.activeInHierarchy).ToList();
            Assert.True(bodies.Count > 100);
            // The R format writes enough digits to restore each float, so even the smallest
            // difference makes the strings unequal. There is no tolerance here, unlike in Same.
            return string.Join(";", bodies.Select(b => $"{b.transform.position.X:R},{b.transform.position.Y:R},{b.transform.angle:R}"));
        }

        Assert.Equal(PlaySandbox(), PlaySandbox());
    }
}
