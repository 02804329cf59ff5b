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
        Vector2 Screen(Vector2 world)
        {
            var s = camera.WorldToScreenPoint(new Vector3(world, 0));
            return new Vector2(s.X, s.Y);
        }

        var length = 0f;
        for (var i = 1; i < stroke.Count; i++) length += Vector2.Distance(stroke[i - 1], stroke[i]);
        var frames = (int)MathF.Round(seconds / host.FrameSeconds);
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
