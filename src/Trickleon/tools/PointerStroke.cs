using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Tools;

/// <summary>Draws a stroke with the pointer as a finger would: down at its first point, along it
/// at an even speed frame by frame, and up at its last.</summary>
public static class PointerStroke
{
    /// <summary>Draws <paramref name="stroke"/> (world units) over <paramref name="seconds"/> of frames.</summary>
    public static void Draw(HeadlessHost host, IReadOnlyList<Vector2> stroke, float seconds)
    {
        var camera = host.Scene.MainCamera ?? throw new InvalidOperationException("the scene has no camera to draw through");
        var path = ScreenPath(camera, stroke, seconds, host.FrameSeconds);
        for (var i = 0; i < path.Count; i++)
        {
            if (i == 0) host.PointerDown(path[i]);
            else if (i < path.Count - 1) host.PointerMove(path[i]);
            else host.PointerUp(path[i]);
            host.Frame();
        }
    }

    /// <summary>Where the finger is on the screen, one place a frame: down at the first, moving
    /// through the rest, up at the last. The window's replay of a checked run walks the same path.</summary>
    public static IReadOnlyList<Vector2> ScreenPath(Camera camera, IReadOnlyList<Vector2> stroke, float seconds, float frameSeconds)
    {
        Vector2 Screen(Vector2 world)
        {
            var s = camera.WorldToScreenPoint(new Vector3(world, 0));
            return new Vector2(s.X, s.Y);
        }

        var length = 0f;
        for (var i = 1; i < stroke.Count; i++) length += Vector2.Distance(stroke[i - 1], stroke[i]);
        var frames = (int)MathF.Round(seconds / frameSeconds);
        var path = new List<Vector2>(frames + 2) { Screen(stroke[0]) };
        for (var f = 1; f <= frames; f++) path.Add(Screen(Along(stroke, length * f / frames)));
        path.Add(Screen(stroke[^1]));
        return path;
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
