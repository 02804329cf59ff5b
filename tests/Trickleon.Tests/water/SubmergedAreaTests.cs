/*
 * Compares SubmergedArea.Of with the physics library's ComputeSubmergedArea over a table of
 * shapes, water levels and poses. Cuts supplies the rows, Make builds the named shape, and both
 * calculations get the same inputs. A second test covers an outline without density, where the
 * expected values are worked out by hand.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherPose = nkast.Aether.Physics2D.Common.Transform;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using Trickleon.Platform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Trickleon.Tests.Water;

/// <summary>The cut of an outline at a water level, against the physics library's own answer.</summary>
public class SubmergedAreaTests
{
    static PolygonShape Polygon(params (float X, float Y)[] corners) =>
        new(new Vertices(corners.Select(c => new AVector2(c.X, c.Y))), 1f);

    /// <summary>
    /// For the box, level -5 leaves it wholly dry and level 5 wholly sunk; the other box rows cut
    /// or tilt it. The up angle turns the water surface itself, so 90 is ordinary level water.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Cuts => new()
    {
        // shape, up angle (degrees), level, pose x, pose y, pose angle (radians)
        { "box", 90f, 0.2f, 0f, 0f, 0f },
        { "box", 90f, -5f, 0f, 0f, 0f },
        { "box", 90f, 5f, 0f, 0f, 0f },
        { "box", 90f, 0.5f, 0.3f, 0.1f, 0.7f },
        { "box", 60f, 1.1f, 1f, 0.4f, -0.3f },
        { "triangle", 90f, 0.1f, 0f, 0f, 0f },
        { "triangle", 135f, 0.3f, -0.5f, 2f, 2.9f },
        { "hexagon", 90f, 0.35f, 0.2f, -0.1f, 0.5f },
        { "hexagon", 270f, 0.05f, 0f, 0f, 1.2f },
        { "sliver", 90f, 0.005f, 0f, 0f, 0.01f },
        { "circle", 90f, 0.1f, 0.2f, 0f, 0f },
        { "circle", 45f, -0.3f, 0f, 0f, 0f },
    };

    /// <summary>
    /// Any name not listed gives the circle, so a misspelt row would quietly test that shape.
    /// </summary>
    static Shape Make(string name) => name switch
    {
        "box" => Polygon((-0.5f, -0.25f), (0.5f, -0.25f), (0.5f, 0.25f), (-0.5f, 0.25f)),
        "triangle" => Polygon((0f, 0f), (1f, 0f), (0.2f, 0.8f)),
        "hexagon" => Polygon(Enumerable.Range(0, 6).Select(k => (0.4f * MathF.Cos(k * MathF.PI / 3), 0.4f * MathF.Sin(k * MathF.PI / 3))).ToArray()),
        "sliver" => Polygon((-1f, -0.01f), (1f, -0.01f), (1f, 0.01f), (-1f, 0.01f)),
        _ => new CircleShape(0.3f, 1f),
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Matches_the_physics_library(string shapeName, float upDegrees, float level, float x, float y, float angle)
    {
        var shape = Make(shapeName);
        // The direction out of the water as a unit vector: 90 degrees gives (0, 1) up to rounding.
        // Points whose distance along it is below the level count as sunk.
        var up = new Vector2(MathF.Cos(upDegrees * MathF.PI / 180f), MathF.Sin(upDegrees * MathF.PI / 180f));
        var pose = new AetherPose(new AVector2(x, y), angle);
        var normal = new AVector2(up.X, up.Y);
        var expected = shape.ComputeSubmergedArea(ref normal, level, ref pose, out var expectedCentre);

        var area = SubmergedArea.Of(shape, up, level, ref pose, out var centre);

        // Exactly: floating levels were tuned against the library's answers to the last bit.
        Assert.Equal(expected, area);
        // With nothing under water there is no meaningful centre, so it is compared only for a
        // positive area.
        if (expected > 0f) Assert.Equal(new Vector2(expectedCentre.X, expectedCentre.Y), centre);
    }

    [Fact]
    public void A_wholly_sunk_outline_without_density_still_has_its_area()
    {
        var box = Polygon((-0.5f, -0.25f), (0.5f, -0.25f), (0.5f, 0.25f), (-0.5f, 0.25f));
        // Mass is zero now, so an area worked out from mass would be lost.
        box.Density = 0f;
        var pose = new AetherPose(new AVector2(1f, -2f), 0.3f);

        var area = SubmergedArea.Of(box, Vector2.UnitY, 10f, ref pose, out var centre);

        // The box is 1 by 0.5, hence 0.5. It is centred on its own origin, so turning it does not
        // move the centre from the pose at (1, -2).
        Assert.Equal(0.5f, area, 1e-5f);
        Assert.Equal(1f, centre.X, 1e-5f);
        Assert.Equal(-2f, centre.Y, 1e-5f);
    }
}
