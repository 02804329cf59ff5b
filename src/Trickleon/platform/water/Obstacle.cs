using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Trickleon.Platform;

internal enum OutlineKind { Circle, Polygon, Segment }

/// <summary>One solid outline of the physics library where its body is now, as drops meet it:
/// its corners (a circle's centre, a segment's two ends) lie in the corner list of its <see cref="ObstacleSet"/>.</summary>
internal struct Obstacle
{
    public Fixture Fixture;
    public OutlineKind Kind;
    public int First;
    public int Corners;
    /// <summary>How far the solid reaches beyond its corners: a circle's radius, a polygon's thin rounding.</summary>
    public float Skin;
    /// <summary>The entry of its body in <see cref="DropBodies"/>.</summary>
    public int Body;
    public Vector2 Min;
    public Vector2 Max;
    public int Category;
    public int CollidesWith;
    public float Restitution;

    public readonly bool Meets(int dropCategory, int dropCollidesWith) =>
        (CollidesWith & dropCategory) != 0 && (dropCollidesWith & Category) != 0;
}
