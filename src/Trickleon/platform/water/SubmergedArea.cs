using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherPose = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Trickleon.Platform;

/// <summary>
/// The part of a shape below a water level: its area and the centre of that area, in world units.
/// Buoyancy asks this of every floating outline every step, and the physics library's own version
/// allocates an array on each call, so polygons are cut here on the stack. The cut is worked out
/// the way the library does it, step for step in the same arithmetic, because the floating levels
/// were tuned against the library's answers and a body that floats differs by its last bit after a
/// while. Circles keep the library's formula, which allocates nothing.
/// </summary>
internal static class SubmergedArea
{
    const float OneThird = 1f / 3f;
    const int StackCorners = 16;

    /// <summary>The area of <paramref name="shape"/> (placed by <paramref name="pose"/>) where
    /// dot(point, <paramref name="up"/>) is below <paramref name="level"/>.</summary>
    public static float Of(Shape shape, Vector2 up, float level, ref AetherPose pose, out Vector2 centre)
    {
        var normal = new AVector2(up.X, up.Y);
        var area = shape is PolygonShape polygon
            ? OfPolygon(polygon, ref normal, level, ref pose, out var found)
            : shape.ComputeSubmergedArea(ref normal, level, ref pose, out found);
        centre = new Vector2(found.X, found.Y);
        return area;
    }

    static float OfPolygon(PolygonShape polygon, ref AVector2 normal, float level, ref AetherPose pose, out AVector2 centre)
    {
        centre = AVector2.Zero;
        var corners = polygon.Vertices;
        var count = corners.Count;
        // In the polygon's own frame, where its corners are.
        var localNormal = Complex.Divide(ref normal, ref pose.q);
        AVector2.Dot(ref normal, ref pose.p, out var levelOfOrigin);
        var localLevel = level - levelOfOrigin;
        Span<float> depths = count <= StackCorners ? stackalloc float[StackCorners] : new float[count];

        // The edges where the outline goes under (into) and comes back out (out of) the water.
        var crossings = 0;
        var into = -1;
        var outOf = -1;
        var wasUnder = false;
        for (var i = 0; i < count; i++)
        {
            var corner = corners[i];
            AVector2.Dot(ref localNormal, ref corner, out var height);
            depths[i] = height - localLevel;
            var under = depths[i] < -Settings.Epsilon;
            if (i > 0 && under != wasUnder)
            {
                if (under) into = i - 1;
                else outOf = i - 1;
                crossings++;
            }
            wasUnder = under;
        }
        if (crossings == 0)
        {
            if (!wasUnder) return 0f;
            centre = AetherPose.Multiply(polygon.MassData.Centroid, ref pose);
            // The library divides mass by density; an outline without density has its area all the same.
            return polygon.Density != 0f ? polygon.MassData.Mass / polygon.Density : polygon.MassData.Area;
        }
        if (crossings == 1)
        {
            if (into == -1) into = count - 1;
            else outOf = count - 1;
        }

        var intoNext = (into + 1) % count;
        var outOfNext = (outOf + 1) % count;
        var intoPoint = Crossing(corners[into], corners[intoNext], (0 - depths[into]) / (depths[intoNext] - depths[into]));
        var outOfPoint = Crossing(corners[outOf], corners[outOfNext], (0 - depths[outOf]) / (depths[outOfNext] - depths[outOf]));

        // Triangles fanned from where the outline goes under, along the wet corners to where it comes out.
        var area = 0f;
        var moment = AVector2.Zero;
        var previous = corners[intoNext];
        for (var i = intoNext; i != outOfNext;)
        {
            i = (i + 1) % count;
            var next = i == outOfNext ? outOfPoint : corners[i];
            var e1 = previous - intoPoint;
            var e2 = next - intoPoint;
            var triangle = 0.5f * MathUtils.Cross(ref e1, ref e2);
            area += triangle;
            moment += triangle * OneThird * (intoPoint + previous + next);
            previous = next;
        }
        moment *= 1f / area;
        centre = AetherPose.Multiply(ref moment, ref pose);
        return area;
    }

    static AVector2 Crossing(AVector2 from, AVector2 to, float along) =>
        new(from.X * (1 - along) + to.X * along, from.Y * (1 - along) + to.Y * along);
}
