using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// The orthographic camera: it shows <see cref="orthographicSize"/> world units above and below its
/// position, and as much across as the game area's shape allows (7.2 by 12.8 units at 9:16).
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultOrthographicSize = 6.4f;

    public float orthographicSize = DefaultOrthographicSize;
    public Color backgroundColor = new(0.62f, 0.85f, 0.96f);

    Screen Screen => scene.Screen;

    public float aspect => Screen.aspect;
    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    /// <summary>World units per pixel of the game area.</summary>
    public float UnitsPerPixel => 2f * orthographicSize / Screen.height;

    protected internal override void Awake() => scene.MainCamera ??= this;

    protected internal override void OnDestroy()
    {
        if (scene.MainCamera == this) scene.MainCamera = null;
    }

    /// <summary>A game-area pixel (origin bottom left) to world units; the screen's z is a
    /// distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var center = transform.position;
        var k = UnitsPerPixel;
        return new Vector3(center.X + (screen.X - Screen.width / 2f) * k, center.Y + (screen.Y - Screen.height / 2f) * k, center.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var center = transform.position;
        var k = UnitsPerPixel;
        return new Vector3((world.X - center.X) / k + Screen.width / 2f, (world.Y - center.Y) / k + Screen.height / 2f, world.Z - center.Z);
    }
}
