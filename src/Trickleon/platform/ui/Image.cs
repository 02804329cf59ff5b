namespace Trickleon.Platform;

/// <summary>
/// A picture stretched over its box, or, without a picture, a plain panel (optionally with rounded
/// corners and an outline). A sliced picture keeps its corners of <see cref="border"/> canvas units
/// and stretches the middle. A filled picture shows only its left <see cref="fillAmount"/>, as a
/// progress bar fills.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }

    public Sprite? sprite;
    public Type type = Type.Simple;
    /// <summary>Sliced: the corner size kept, canvas units.</summary>
    public float border;
    /// <summary>Filled: the share shown from the left, 0 to 1.</summary>
    public float fillAmount = 1f;
    /// <summary>Fit the picture inside the box without stretching it.</summary>
    public bool preserveAspect;
    /// <summary>Panel: corner radius, canvas units.</summary>
    public float cornerRadius;
    public Color outlineColor = Color.clear;
    /// <summary>Panel: outline width, canvas units; 0 for none.</summary>
    public float outlineWidth;
}
