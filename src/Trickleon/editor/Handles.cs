using System.Numerics;

namespace Trickleon.Editor;

/// <summary>
/// The grips around one selected thing, in world units: a square at each corner of its box for
/// scaling and a round one above the middle of its top edge for turning. Sizes are given in
/// screen pixels and converted with the view's units per pixel, so the grips keep their size at
/// any window size.
/// </summary>
public readonly record struct Handles(Vector2[] Corners, Vector2 TopMiddle, Vector2 Knob)
{
    /// <summary>How far the turning knob stands above the box, and how near the pointer must come to a grip, in pixels.</summary>
    public const float KnobDistancePixels = 28f;
    public const float GripReachPixels = 10f;

    public static Handles? Of(EditView view, int item, float unitsPerPixel)
    {
        if (view.Item(item) is not { } obj || view.Bounds(item) is not { } box) return null;
        var toWorld = obj.transform.localToWorld;
        var corners = box.Corners().Select(c => Vector2.Transform(c, toWorld)).ToArray();
        var topMiddle = (corners[2] + corners[3]) / 2;
        var up = topMiddle - (corners[0] + corners[1]) / 2;
        up = up.LengthSquared() > 1e-10f ? Vector2.Normalize(up) : Vector2.UnitY;
        return new Handles(corners, topMiddle, topMiddle + up * KnobDistancePixels * unitsPerPixel);
    }

    /// <summary>The grip under a world point, if any; the knob before the corners.</summary>
    public DragKind? Hit(Vector2 world, float unitsPerPixel)
    {
        var reach = GripReachPixels * unitsPerPixel;
        if (Vector2.Distance(world, Knob) <= reach) return DragKind.Rotate;
        for (var i = 0; i < Corners.Length; i++)
            if (Vector2.Distance(world, Corners[i]) <= reach) return DragKind.Corner0 + i;
        return null;
    }
}
