using System.Numerics;

namespace Trickleon.Platform.Geometry;

/// <summary>
/// The level's own picture: the 7.2 x 12.8 units around the origin of the space the level plays
/// in. Shrunk onto a popup's board, it shrinks with its space; water is drawn only inside it, so
/// drops that left the level never show over the board's frame or buttons.
/// </summary>
public static class PlayArea
{
    public const float HalfWidth = Screen.ReferenceWidth / 200f;
    public const float HalfHeight = Screen.ReferenceHeight / 200f;

    /// <summary>The play area's corners in world units, for a play space turned by nothing (as ours is).</summary>
    public static (Vector2 min, Vector2 max) InWorld(Transform? space)
    {
        if (space is null) return (new Vector2(-HalfWidth, -HalfHeight), new Vector2(HalfWidth, HalfHeight));
        var a = space.TransformPoint(new Vector3(-HalfWidth, -HalfHeight, 0));
        var b = space.TransformPoint(new Vector3(HalfWidth, HalfHeight, 0));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>The play area in the pixels of <paramref name="view"/> (y down), whole pixels that it covers.</summary>
    public static (int x, int y, int width, int height) InPixels(Transform? space, ViewTransform view)
    {
        var (min, max) = InWorld(space);
        var a = view.ToPixels(min);
        var b = view.ToPixels(max);
        var left = (int)MathF.Round(MathF.Min(a.X, b.X));
        var top = (int)MathF.Round(MathF.Min(a.Y, b.Y));
        var right = (int)MathF.Round(MathF.Max(a.X, b.X));
        var bottom = (int)MathF.Round(MathF.Max(a.Y, b.Y));
        return (left, top, right - left, bottom - top);
    }
}
