/*
 * Runs the game's lasting scene headlessly with an empty level in play, so that tests can place
 * obstacles and draw by pointer. The constructor builds the scene, hangs a new level under the
 * controller and sets the Play state before it runs the first frame. Press, MoveTo and Release
 * each send one pointer event and then run one frame, and Stroke chains them into a whole drawing.
 * Points are given in world units and turned into screen points through the main camera.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tests.Game;

/// <summary>The game's lasting scene with a hand-made level in play, and a finger to draw with.</summary>
public sealed class PlayWorld : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly GameController controller;
    public readonly Level level;

    public PlayWorld()
    {
        controller = GameScene.Build(host.Scene, ContentFolder.Locate());
        var levelObject = new GameObject("Level");
        level = levelObject.AddComponent<Level>();
        levelObject.transform.SetParent(controller.levelParent, false);
        controller.currentLevel = level;
        controller.currentState = GameController.State.Play;
        host.Frame();
    }

    /// <summary>
    /// Reads the controller's line afresh on each use; the operator only quiets the compiler, so
    /// the result is null while the controller has no line.
    /// </summary>
    public Line line => controller.line!;

    public void Dispose() => host.Dispose();
    public Scene scene => host.Scene;

    public GameObject Obstacle(Vector2 at, Vector2 size, float angle = 0)
    {
        var obj = new GameObject("obstacle") { layer = Layers.Obstacle };
        obj.transform.localPosition = new Vector3(at, 0);
        obj.transform.localAngle = angle;
        obj.AddComponent<BoxCollider2D>().size = size;
        // Passing false keeps the local position and angle set above, so both count relative to
        // the level.
        obj.transform.SetParent(level.transform, false);
        return obj;
    }

    Vector2 Screen(Vector2 world)
    {
        var s = scene.MainCamera!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public void Press(Vector2 world)
    {
        host.PointerDown(Screen(world));
        host.Frame();
    }

    public void MoveTo(Vector2 world)
    {
        host.PointerMove(Screen(world));
        host.Frame();
    }

    /// <summary>Moves in small steps along straight lines through the way points.</summary>
    public void DragThrough(params Vector2[] waypoints)
    {
        const float stepLength = 0.1f;
        var from = waypoints[0];
        MoveTo(from);
        foreach (var to in waypoints.Skip(1))
        {
            // A distance of 1 unit gives 10 moves. Two equal way points still give one move, which
            // also keeps the division below from dividing by zero.
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / stepLength));
            for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            from = to;
        }
    }

    public void Release()
    {
        // Lifts the finger at the input's current mouse position, so releasing adds no further
        // movement.
        host.PointerUp(scene.Input.mousePosition);
        host.Frame();
    }

    public void Stroke(params Vector2[] waypoints)
    {
        Press(waypoints[0]);
        DragThrough(waypoints);
        Release();
    }

    public LineRenderer blocked => line.lineCollision!;
}
