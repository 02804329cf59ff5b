/*
 * Builds strokes with ThickLine and checks the resulting meshes as geometry, with no drawing
 * involved. The Stroke helper turns loose numbers into points and a fresh CoverageMesh. The probe
 * theory samples that mesh through CoverageAt, while the other tests read its indices, positions
 * and vertex count directly or ask ThickLine for its arc sides.
 */
using System.Numerics;
using Trickleon.Platform.Geometry;

namespace Trickleon.Tests.Rendering;

public class ThickLineTests
{
    const float Feather = 1f;

    static CoverageMesh Stroke(float startWidth, float endWidth, params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        var mesh = new CoverageMesh();
        ThickLine.Build(points, startWidth, endWidth, Feather, mesh);
        return mesh;
    }

    /// <summary>
    /// The feather is centred on the edge: width 10 has its edge at 5, so coverage falls from 1 at
    /// 4.5 to 0 at 5.5. On the taper from 2 to 20 the width at x = 10 is 3.8, so coverage ends at
    /// 1.9 + 0.5 = 2.4 and the probe at 4 finds nothing.
    /// </summary>
    public static TheoryData<string, float, float, float[], float, float, float> Probes => new()
    {
        // what, start width, end width, points, probe x, probe y, expected coverage; round parts
        // are polygons that may sag a quarter pixel, so their probes keep that far inside
        { "middle of a straight stroke", 10, 10, [0, 0, 100, 0], 50, 0, 1f },
        { "just inside the edge", 10, 10, [0, 0, 100, 0], 50, 4.4f, 1f },
        { "on the edge: half covered", 10, 10, [0, 0, 100, 0], 50, 5f, 0.5f },
        { "beyond the feather", 10, 10, [0, 0, 100, 0], 50, 5.6f, 0f },
        { "round cap past the end", 10, 10, [0, 0, 100, 0], 104.4f, 0, 1f },
        { "round cap, not square: corner left empty", 10, 10, [0, 0, 100, 0], 104.5f, 4.5f, 0f },
        { "round cap before the start", 10, 10, [0, 0, 100, 0], -4.2f, 0, 1f },
        { "outer corner of a sharp turn is round", 10, 10, [0, 0, 50, 50, 100, 0], 50, 54.4f, 1f },
        { "and no further than the width", 10, 10, [0, 0, 50, 50, 100, 0], 50, 55.6f, 0f },
        { "inside of the turn is filled", 10, 10, [0, 0, 50, 50, 100, 0], 50, 46f, 1f },
        { "thin start of a taper", 2, 20, [0, 0, 100, 0], 10, 4, 0f },
        { "thick end of a taper", 2, 20, [0, 0, 100, 0], 90, 8, 1f },
        { "a single point is a dot", 10, 10, [20, 20], 24.2f, 20, 1f },
        { "a dot is round", 10, 10, [20, 20], 24f, 24f, 0f },
        { "a pen held still adds nothing", 10, 10, [20, 20, 20, 20, 20, 20], 15.8f, 20, 1f },
        { "a hairline covers only part of a pixel", 0.5f, 0.5f, [0, 0, 100, 0], 50, 0, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void Covers_what_a_round_stroke_of_that_width_covers(string what, float startWidth, float endWidth, float[] points, float x, float y, float expected)
    {
        var coverage = Stroke(startWidth, endWidth, points).CoverageAt(new Vector2(x, y));
        Assert.True(MathF.Abs(coverage - expected) < 0.08f, $"{what}: coverage {coverage}, expected {expected}");
    }

    [Fact]
    public void Every_solid_triangle_comes_before_every_feather_triangle()
    {
        var mesh = Stroke(12, 6, 0, 0, 30, 40, 80, 10, 120, 60);
        var indices = mesh.Indices;
        // Both start at values no triangle can have, so the first assertion can tell that the mesh
        // holds both kinds before their order is compared.
        var lastSolid = -1;
        var firstFeather = int.MaxValue;
        for (var t = 0; t < indices.Length / 3; t++)
        {
            var feathered = false;
            for (var k = 0; k < 3; k++) feathered |= mesh.Coverage[indices[3 * t + k]] < 1f;
            if (feathered) firstFeather = Math.Min(firstFeather, t);
            else lastSolid = t;
        }
        Assert.True(lastSolid >= 0 && firstFeather < int.MaxValue);
        Assert.True(lastSolid < firstFeather, $"solid triangle {lastSolid} after feather triangle {firstFeather}");
    }

    [Fact]
    public void Degenerate_input_gives_finite_geometry()
    {
        // The three points lie at most about 0.0001 apart, so a direction taken from their
        // difference has almost no length to divide by.
        var mesh = Stroke(8, 8, 5, 5, 5, 5.0001f, 5, 5);
        Assert.True(mesh.VertexCount > 0);
        foreach (var p in mesh.Positions) Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
        Assert.Equal(0, Stroke(8, 8).VertexCount);
    }

    /// <summary>
    /// The two middle cases agree with a sag of a quarter pixel, pi / acos(1 - 0.25 / r): 9.9 sides
    /// at radius 5 and 31.4 at 50, rounded up. The same sum would give about 314 sides at 5000,
    /// where 96 is expected.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 8)]
    [InlineData(5f, 10)]
    [InlineData(50f, 32)]
    [InlineData(5000f, 96)]
    public void Rounds_get_more_sides_as_they_grow(float radius, int sides) =>
        Assert.Equal(sides, ThickLine.ArcSegments(radius));
}
