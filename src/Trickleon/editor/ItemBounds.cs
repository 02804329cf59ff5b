/*
 * Measures a live scene object and gives its extent as one upright box in the object's own frame.
 * Of walks the object and its shown children, takes the points of each part from LocalCorners,
 * carries them into the item's frame and widens a single min/max pair. The result is a plain
 * value, so a box that a caller keeps does not follow later changes to the object.
 */
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Editor;

/// <summary>
/// The box a placed thing takes up in its own frame (before its own position, turn and scale):
/// everything it draws and everything it collides with, over its shown parts. A thing with
/// nothing to show has none and cannot be picked.
/// </summary>
public readonly record struct ItemBounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Centre => (Min + Max) / 2;
    public Vector2 Size => Max - Min;

    /// <summary>
    /// Counter-clockwise from the lower left: (0,0), (2,0), (2,1), (0,1) for a 2 by 1 box. Handles
    /// takes 2 and 3 as the top edge and ItemDrag finds the opposite corner as (i + 2) % 4, so the
    /// order must stay.
    /// </summary>
    public IEnumerable<Vector2> Corners() => [Min, new(Max.X, Min.Y), Max, new(Min.X, Max.Y)];

    /// <summary>
    /// The point must already be in the item's frame; points on the edge count as inside.
    /// </summary>
    public bool Contains(Vector2 local) => local.X >= Min.X && local.X <= Max.X && local.Y >= Min.Y && local.Y <= Max.Y;

    public static ItemBounds? Of(GameObject item)
    {
        if (!item.activeInHierarchy) return null;
        // An item scaled to zero along a side has no inverse, and so no box.
        if (!Matrix3x2.Invert(item.transform.localToWorld, out var toItem)) return null;
        // The pair starts inside out, so the first corner replaces both. If no corner comes, min.X
        // stays above max.X and the result is null; a single point still gives a box, of size
        // zero.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in SelfAndShown(item))
        {
            // The left matrix applies first: from the part to the world, then from the world to
            // the item.
            var toItemFrame = part.transform.localToWorld * toItem;
            foreach (var corner in LocalCorners(part))
            {
                var p = Vector2.Transform(corner, toItemFrame);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return min.X <= max.X ? new ItemBounds(min, max) : null;
    }

    static IEnumerable<GameObject> SelfAndShown(GameObject obj)
    {
        yield return obj;
        // A hidden child ends its whole branch. Of has already checked the item itself, so
        // activeSelf is enough here.
        foreach (var child in obj.transform.Children)
            if (child.gameObject.activeSelf)
                foreach (var d in SelfAndShown(child.gameObject)) yield return d;
    }

    /// <summary>The corners of what one object draws and collides with, in its own frame.</summary>
    static IEnumerable<Vector2> LocalCorners(GameObject part)
    {
        foreach (var component in part.Components)
        {
            switch (component)
            {
                case SpriteRenderer { sprite: { } s } sprite:
                    // The pivot sits at the object's origin, so the picture's middle is offset
                    // from it: size (2, 1) with pivot (0, 0.5) puts the middle at (1, 0), and
                    // flipX moves it to (-1, 0).
                    var centre = s.size * (new Vector2(0.5f) - s.pivot);
                    // A flipped picture mirrors about its pivot.
                    centre *= new Vector2(sprite.flipX ? -1 : 1, sprite.flipY ? -1 : 1);
                    foreach (var c in Box(centre, s.size)) yield return c;
                    break;
                case ShapeRenderer { shape: ShapeRenderer.Kind.Polygon } poly:
                    foreach (var p in poly.points) yield return p;
                    break;
                case ShapeRenderer { shape: ShapeRenderer.Kind.Circle } circle:
                    foreach (var c in Box(circle.offset, new Vector2(2 * circle.radius))) yield return c;
                    break;
                // Takes the kinds left over by the two cases above, so it must come after them.
                case ShapeRenderer shape:
                    foreach (var c in Box(shape.offset, shape.size)) yield return c;
                    break;
                case BoxCollider2D box:
                    foreach (var c in Box(box.offset, box.size)) yield return c;
                    break;
                case CircleCollider2D ring:
                    foreach (var c in Box(ring.offset, new Vector2(2 * ring.radius))) yield return c;
                    break;
                case PolygonCollider2D polygon:
                    foreach (var path in polygon.paths) foreach (var p in path) yield return p + polygon.offset;
                    break;
                case WaterSpawner { emissionKind: WaterSpawner.EmissionKind.FillerCollider } filler:
                    foreach (var c in Box(Vector2.Zero, filler.fillSize)) yield return c;
                    break;
            }
        }
    }

    static Vector2[] Box(Vector2 centre, Vector2 size)
    {
        var h = size / 2;
        return [centre - h, centre + new Vector2(h.X, -h.Y), centre + h, centre + new Vector2(-h.X, h.Y)];
    }
}
