using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// Draws a solid shape with an outline in its object's coordinates: the ground, ledges, walls and
/// other plain obstacles. Boxes may have rounded corners.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public enum Kind { Box, Circle, Polygon }

    public Kind shape = Kind.Box;
    /// <summary>Box: width and height, centred on <see cref="offset"/>.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>Circle: radius.</summary>
    public float radius = 0.5f;
    /// <summary>Box: radius of the rounded corners.</summary>
    public float cornerRadius;
    /// <summary>Polygon: corners in order, in the object's coordinates.</summary>
    public List<Vector2> points = [];
    public Vector2 offset;
    public Color fill = Color.white;
    public Color outline = Color.black;
    /// <summary>Width of the outline in world units; 0 draws none.</summary>
    public float outlineWidth = 0.05f;
}
