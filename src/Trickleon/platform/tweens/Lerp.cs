namespace Trickleon.Platform;

/// <summary>Linear blends for tweened values; a progress outside 0 to 1 extrapolates, as back curves need.</summary>
public static class Lerp
{
    public static float Float(float from, float to, float t) => from + (to - from) * t;

    /// <summary>The angle between <paramref name="from"/> and <paramref name="to"/> (degrees) the short way round.</summary>
    public static float AngleShortest(float from, float to, float t)
    {
        var delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }
}
