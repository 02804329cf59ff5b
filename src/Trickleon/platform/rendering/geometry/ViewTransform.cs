using System.Numerics;

namespace Trickleon.Platform.Geometry;

/// <summary>
/// How the camera lays the world onto the game area: world units (y up) to drawing pixels
/// (origin top left, y down, as the GPU batches want them).
/// </summary>
public readonly record struct ViewTransform(Vector2 CameraPosition, float OrthographicSize, int PixelWidth, int PixelHeight)
{
    /// <summary>Pixels of the game area per world unit: 100 at the 720 x 1280 reference.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * OrthographicSize);

    public Matrix3x2 WorldToPixels
    {
        get
        {
            var k = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-CameraPosition) * Matrix3x2.CreateScale(k, -k)
                * Matrix3x2.CreateTranslation(PixelWidth / 2f, PixelHeight / 2f);
        }
    }

    public Vector2 ToPixels(Vector2 world)
    {
        var k = PixelsPerUnit;
        return new Vector2((world.X - CameraPosition.X) * k + PixelWidth / 2f, PixelHeight / 2f - (world.Y - CameraPosition.Y) * k);
    }

    /// <summary>A world angle (degrees, counter-clockwise) as a drawing rotation (radians,
    /// clockwise on screen because y points down there).</summary>
    public static float ToPixelRotation(float worldDegrees) => -worldDegrees * MathF.PI / 180f;

    /// <summary>The world rectangle the game area shows, as (min, max) corners.</summary>
    public (Vector2 min, Vector2 max) VisibleWorld()
    {
        var half = new Vector2(PixelWidth, PixelHeight) / (2f * PixelsPerUnit);
        return (CameraPosition - half, CameraPosition + half);
    }
}
