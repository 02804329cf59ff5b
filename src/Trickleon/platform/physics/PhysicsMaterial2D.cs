namespace Trickleon.Platform;

/// <summary>How a collider's surface behaves on contact. Colliders without one use
/// <see cref="DefaultFriction"/> and no bounce.</summary>
[Serializable]
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    public float friction = DefaultFriction;
    public float bounciness;
}
