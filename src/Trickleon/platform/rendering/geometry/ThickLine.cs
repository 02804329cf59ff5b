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
            Disc(mesh, points[0], RadiusAt(0), solid: true);
            for (var walk = new Walk(this); walk.Next(out var s);)
            {
                var n = Normal(s.From, s.To);
                SolidBand(mesh, s.From + n * Inner(s.R0), s.To + n * Inner(s.R1), s.To - n * Inner(s.R1), s.From - n * Inner(s.R0), Peak(s.R0), Peak(s.R1));
                Disc(mesh, s.To, s.R1, solid: true);
            }
        }

        public void Feather(CoverageMesh mesh)
        {
            for (var walk = new Walk(this); walk.Next(out var s);)
            {
                var n = Normal(s.From, s.To);
                FeatherBand(mesh, s.From, s.To, n, s.R0, s.R1);
                FeatherBand(mesh, s.From, s.To, -n, s.R0, s.R1);
            }
            Disc(mesh, points[0], RadiusAt(0), solid: false);
            for (var walk = new Walk(this); walk.Next(out var s);) Disc(mesh, s.To, s.R1, solid: false);
        }

        readonly record struct Segment(Vector2 From, Vector2 To, float R0, float R1);

        /// <summary>The stroke's segments in order, points held still skipped, with the radius at both ends.</summary>
        ref struct Walk(Stroke stroke)
        {
            readonly Stroke stroke = stroke;
            Vector2 previous = stroke.points[0];
            int index = 1;
            float travelled;

            public bool Next(out Segment segment)
            {
                for (; index < stroke.points.Length; index++)
                {
                    var p = stroke.points[index];
                    var step = Vector2.Distance(previous, p);
                    if (step < SamePointDistance) continue;
                    var r0 = stroke.RadiusAt(travelled);
                    travelled += step;
                    segment = new Segment(previous, p, r0, stroke.RadiusAt(travelled));
                    previous = p;
                    index++;
                    return true;
                }
                segment = default;
                return false;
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
