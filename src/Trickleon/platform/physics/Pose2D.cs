using System.Numerics;

namespace Trickleon.Platform;

/// <summary>Where a body sits in the physics space: a position and a turn (degrees).</summary>
internal readonly record struct Pose2D(Vector2 position, float angle)
{
    public Matrix3x2 Matrix => Matrix3x2.CreateRotation(angle * AetherMath.DegreesToRadians) * Matrix3x2.CreateTranslation(position);
}
