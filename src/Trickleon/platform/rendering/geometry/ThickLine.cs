using System.Numerics;

namespace Trickleon.Platform.Geometry;

/// <summary>
/// Turns a polyline into a smooth thick stroke: a quad per segment, a disc at every point (the
/// round joins and caps), and a feather of about a pixel around it all. All solid triangles come
/// before all feather triangles, so a drawer that lets each pixel be written once (a stencil)
/// draws an even colour, even where pieces overlap and the colour is see-through.
/// Everything is in pixels, so the feather really is one pixel wide.
/// </summary>
public static class ThickLine
{
    /// <summary>How far, in pixels, a disc's polygon may sag inside the true circle.</summary>
    const float MaxArcError = 0.25f;
    const int MinArcSegments = 8;
    const int MaxArcSegments = 96;
    /// <summary>Points closer than this (pixels) are one point: a pen held still adds nothing.</summary>
    const float SamePointDistance = 1e-3f;

    /// <summary>Appends the stroke through <paramref name="points"/>, its width going from
    /// <paramref name="startWidth"/> to <paramref name="endWidth"/> along its length.</summary>
    public static void Build(ReadOnlySpan<Vector2> points, float startWidth, float endWidth, float feather, CoverageMesh mesh)
    {
        if (points.Length == 0) return;
        var stroke = new Stroke(points, startWidth, endWidth, feather);
        stroke.Solid(mesh);
        stroke.Feather(mesh);
    }

    readonly ref struct Stroke(ReadOnlySpan<Vector2> points, float startWidth, float endWidth, float feather)
    {
        readonly ReadOnlySpan<Vector2> points = points;
        readonly float length = Length(points);

        public void Solid(CoverageMesh mesh)
        {
            var travelled = 0f;
            var previous = points[0];
            Disc(mesh, previous, RadiusAt(0), solid: true);
            for (var i = 1; i < points.Length; i++)
            {
                var p = points[i];
                var step = Vector2.Distance(previous, p);
                if (step < SamePointDistance) continue;
                var r0 = RadiusAt(travelled);
                travelled += step;
                var r1 = RadiusAt(travelled);
                var n = Normal(previous, p);
                SolidBand(mesh, previous + n * Inner(r0), p + n * Inner(r1), p - n * Inner(r1), previous - n * Inner(r0), Peak(r0), Peak(r1));
                Disc(mesh, p, r1, solid: true);
                previous = p;
            }
        }

        public void Feather(CoverageMesh mesh)
        {
            var travelled = 0f;
            var previous = points[0];
            for (var i = 1; i < points.Length; i++)
            {
                var p = points[i];
                var step = Vector2.Distance(previous, p);
                if (step < SamePointDistance) continue;
                var r0 = RadiusAt(travelled);
                travelled += step;
                var r1 = RadiusAt(travelled);
                var n = Normal(previous, p);
                FeatherBand(mesh, previous, p, n, r0, r1);
                FeatherBand(mesh, previous, p, -n, r0, r1);
                previous = p;
            }

            travelled = 0f;
            previous = points[0];
            Disc(mesh, previous, RadiusAt(0), solid: false);
            for (var i = 1; i < points.Length; i++)
            {
                var step = Vector2.Distance(previous, points[i]);
                if (step < SamePointDistance) continue;
                travelled += step;
                previous = points[i];
                Disc(mesh, previous, RadiusAt(travelled), solid: false);
            }
        }

        float RadiusAt(float travelled)
        {
            var t = length > 0f ? travelled / length : 0f;
            return MathF.Max(0f, startWidth + (endWidth - startWidth) * t) / 2f;
        }

        // The half-coverage line sits on the true edge: solid to half a feather inside it,
        // fading out to half a feather beyond.
        float Inner(float r) => MathF.Max(0f, r - feather / 2f);
        float Outer(float r) => r + feather / 2f;

        // A stroke thinner than the feather never gets fully solid: it covers only part of a pixel.
        float Peak(float r) => feather > 0f ? MathF.Min(1f, 2f * r / feather) : 1f;

        void FeatherBand(CoverageMesh mesh, Vector2 p0, Vector2 p1, Vector2 side, float r0, float r1)
        {
            var a = mesh.AddVertex(p0 + side * Inner(r0), Peak(r0));
            var b = mesh.AddVertex(p1 + side * Inner(r1), Peak(r1));
            var c = mesh.AddVertex(p1 + side * Outer(r1), 0f);
            var d = mesh.AddVertex(p0 + side * Outer(r0), 0f);
            mesh.AddQuad(a, b, c, d);
        }

        void Disc(CoverageMesh mesh, Vector2 centre, float r, bool solid)
        {
            var segments = ArcSegments(Outer(r));
            var peak = Peak(r);
            var inner = Inner(r);
            var hub = solid ? mesh.AddVertex(centre, peak) : -1;
            int firstInner = -1, firstOuter = -1, lastInner = -1, lastOuter = -1;
            for (var s = 0; s < segments; s++)
            {
                var angle = s * MathF.Tau / segments;
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var ringInner = mesh.AddVertex(centre + dir * inner, peak);
                var ringOuter = solid ? -1 : mesh.AddVertex(centre + dir * Outer(r), 0f);
                if (s == 0) { firstInner = ringInner; firstOuter = ringOuter; }
                else if (solid) mesh.AddTriangle(hub, lastInner, ringInner);
                else mesh.AddQuad(lastInner, ringInner, ringOuter, lastOuter);
                lastInner = ringInner;
                lastOuter = ringOuter;
            }
            if (solid) mesh.AddTriangle(hub, lastInner, firstInner);
            else mesh.AddQuad(lastInner, firstInner, firstOuter, lastOuter);
        }

        static void SolidBand(CoverageMesh mesh, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float peak0, float peak1) =>
            mesh.AddQuad(mesh.AddVertex(a, peak0), mesh.AddVertex(b, peak1), mesh.AddVertex(c, peak1), mesh.AddVertex(d, peak0));

        static Vector2 Normal(Vector2 from, Vector2 to)
        {
            var d = Vector2.Normalize(to - from);
            return new Vector2(-d.Y, d.X);
        }

        static float Length(ReadOnlySpan<Vector2> points)
        {
            var total = 0f;
            for (var i = 1; i < points.Length; i++) total += Vector2.Distance(points[i - 1], points[i]);
            return total;
        }
    }

    /// <summary>Enough sides that the polygon stays within <see cref="MaxArcError"/> of the circle.</summary>
    public static int ArcSegments(float radius)
    {
        if (radius <= MaxArcError) return MinArcSegments;
        var needed = MathF.Ceiling(MathF.PI / MathF.Acos(1f - MaxArcError / radius));
        return Math.Clamp((int)needed, MinArcSegments, MaxArcSegments);
    }
}
