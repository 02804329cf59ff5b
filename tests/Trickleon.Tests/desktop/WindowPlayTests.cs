/*
 * Plays one level twice with the same stroke and compares the outcomes. The first run sends mouse
 * events through MouseEventQueue, PointerPump and WindowFrames; the second gives the same points
 * straight to the headless host. MousePath turns the level's hint into one window position per
 * frame, and Game.Finish sums up each run as a decision and the positions of its bodies. The runs
 * follow each other because Game replaces the shared preference store. A separate test checks that
 * WindowFrames ends an update that was never drawn.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Trickleon.Desktop.Input;
using Trickleon.Desktop.Timing;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;
using Trickleon.Tools;

namespace Trickleon.Tests.Desktop;

/// <summary>A stroke drawn with the window's mouse, through the window's pointer pump and its pacing
/// of frames, plays exactly as the headless level check draws it.</summary>
public class WindowPlayTests
{
    const int Width = 540;
    const int Height = 960;
    const int Level = 3;
    static readonly Letterbox Box = new(0, 0, Width, Height);

    sealed class Game : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly GameController controller;

        public Game()
        {
            // Prefs are shared by the whole process, so a fresh store comes before the scene is
            // built and no run sees what another one saved.
            Prefs.Store = new MemoryKeyValueStore();
            host.Scene.Screen.Resize(Width, Height);
            controller = GameScene.Build(host.Scene, ContentFolder.Locate());
            host.Frame();
            controller.LoadLevel(Level);
            host.Frames(2);
        }

        public Camera Camera => host.Scene.MainCamera!;
        public void Dispose() => host.Dispose();

        /// <summary>
        /// Runs one second past the level's own checking time, so the decision has fallen, then
        /// takes the active bodies that are not being destroyed.
        /// </summary>
        public (Decision, string) Finish()
        {
            host.Seconds(controller.currentLevel!.checkWinLose + 1f);
            var level = controller.currentLevel!;
            var bodies = host.Scene.FindObjectsOfType<Rigidbody2D>().Where(b => b.gameObject.activeInHierarchy && !host.Scene.IsBeingDestroyed(b));
            // The R format gives each float back exactly, so equal strings mean equal positions to
            // the last bit, not just close ones.
            return (level.isWin ? Decision.Win : level.isLose ? Decision.Lose : Decision.Undecided,
                string.Join(";", bodies.Select(b => FormattableString.Invariant($"{b.transform.position.X:R},{b.transform.position.Y:R}"))));
        }
    }

    /// <summary>The hint as a mouse gives it: whole window pixels (origin top left), one place per frame.</summary>
    static List<Vector2> MousePath(Game game, IReadOnlyList<Vector2> stroke, int frames)
    {
        var length = 0f;
        for (var i = 1; i < stroke.Count; i++) length += Vector2.Distance(stroke[i - 1], stroke[i]);
        // Both ends are included, so 180 frames give 181 places, evenly spaced by length along the
        // stroke.
        return [.. Enumerable.Range(0, frames + 1).Select(f =>
        {
            var world = Along(stroke, length * f / frames);
            var screen = game.Camera.WorldToScreenPoint(new Vector3(world, 0));
            // Rounded because a mouse reports whole pixels, and flipped because window y counts
            // down from the top.
            return new Vector2(MathF.Round(screen.X), MathF.Round(Height - screen.Y));
        })];
    }

    /// <summary>
    /// Finds the point at a distance along the stroke. With segments of length 3 and 4, a distance
    /// of 5 passes the first, leaves 2, and ends halfway along the second.
    /// </summary>
    static Vector2 Along(IReadOnlyList<Vector2> stroke, float distance)
    {
        for (var i = 1; i < stroke.Count; i++)
        {
            var segment = Vector2.Distance(stroke[i - 1], stroke[i]);
            // The last segment takes whatever is left, and the clamp keeps a rounding error from
            // running past its end. A segment of no length gives its end point instead of dividing
            // by zero.
            if (distance <= segment || i == stroke.Count - 1) return Vector2.Lerp(stroke[i - 1], stroke[i], segment <= 0 ? 1 : Math.Clamp(distance / segment, 0, 1));
            distance -= segment;
        }
        // Reached by a stroke of a single point; an empty one throws here.
        return stroke[^1];
    }

    static IReadOnlyList<Vector2> Hint(Game game) => [.. game.controller.currentLevel!.ObjHint!.points.Select(p => new Vector2(p.position.X, p.position.Y))];

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_stroke_through_the_window_s_pointer_pump_plays_as_the_headless_player_draws_it(int movesPerFrame)
    {
        (Decision, string) throughWindow, headless;
        IReadOnlyList<Vector2> hint;
        using (var game = new Game())
        {
            // Kept for the second run and for LevelPlayer, so all three draw the same stroke.
            hint = Hint(game);
            var path = MousePath(game, hint, 180);
            var heard = new MouseEventQueue();
            var pump = new PointerPump(game.host.Scene.Input, heard);
            var frames = new WindowFrames(game.host.Loop);
            // This state stays released at (0, 0) throughout, so the whole stroke has to come from
            // the heard events.
            var mouse = new MouseState(0, 0, 0, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
            void Frame(Action events)
            {
                events();
                // The pump runs inside the update, so the pacing decides when input is read.
                frames.Update(game.host.FrameSeconds, () => pump.Pump(Box, true, mouse, false, Vector2.Zero));
                frames.Drawn();
            }
            Frame(() => heard.Heard(MouseEventKind.Pressed, path[0]));
            // Starts at 1 because the press already used the first place.
            for (var f = 1; f < path.Count; f++)
                Frame(() =>
                {
                    // A mouse moved over several window events in one frame: only where it ends counts.
                    for (var m = 1; m <= movesPerFrame; m++) heard.Heard(MouseEventKind.Moved, Vector2.Lerp(path[f - 1], path[f], (float)m / movesPerFrame));
                });
            Frame(() => heard.Heard(MouseEventKind.Released, path[^1]));
            throughWindow = game.Finish();
        }
        using (var game = new Game())
        {
            // The headless host takes game area positions, so the window pixels, already rounded,
            // are converted first. Both runs then see the same points over the same number of
            // frames.
            var path = MousePath(game, hint, 180).Select(Box.WindowToGameArea).ToList();
            game.host.PointerDown(path[0]);
            game.host.Frame();
            foreach (var p in path.Skip(1))
            {
                game.host.PointerMove(p);
                game.host.Frame();
            }
            game.host.PointerUp(path[^1]);
            game.host.Frame();
            headless = game.Finish();
        }

        // Without this, two runs that both failed in the same way would pass as equal.
        Assert.Equal(Decision.Win, throughWindow.Item1);
        Assert.Equal(headless, throughWindow);
        // LevelPlayer gets the hint itself, not the pixel path, and must win with it too.
        Assert.Equal(Decision.Win, LevelPlayer.PlayOnce(ContentFolder.Locate(), GameController.LevelPath + Level, hint, PlayConditions.Plain).Decision);
    }

    [Fact]
    public void An_update_the_window_runs_without_drawing_is_still_ended_before_the_next()
    {
        using var host = new HeadlessHost();
        var frames = new WindowFrames(host.Loop);
        var obj = host.Scene.Add(new GameObject("doomed"));

        frames.Update(host.FrameSeconds, () => { });
        // Destroyed between two updates with no Drawn call, so the second update has to end the
        // first frame for the object to go.
        host.Scene.Destroy(obj);
        frames.Update(host.FrameSeconds, () => { });

        Assert.True(obj.IsDestroyed);
    }
}
