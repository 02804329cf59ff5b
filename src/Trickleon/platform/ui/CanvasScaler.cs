namespace Trickleon.Platform;

/// <summary>
/// Sizes a canvas to the screen: the layout is made for <see cref="referenceResolution"/> and scaled
/// to fit, following the width (<see cref="matchWidthOrHeight"/> 0), the height (1), or a blend.
/// </summary>
public sealed class CanvasScaler : Component
{
    public System.Numerics.Vector2 referenceResolution = new(Screen.ReferenceWidth, Screen.ReferenceHeight);
    public float matchWidthOrHeight;

    /// <summary>Screen pixels per canvas unit, blending width and height in log space.</summary>
    public float ScaleFactor(int screenWidth, int screenHeight)
    {
        var logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }
}
