namespace Trickleon.Platform;

/// <summary>The sizes a collider may be given, in units. Outside them the physics library is
/// handed shapes it cannot step: a box of no size, or one wider than a hundred worlds.</summary>
public static class ColliderLimits
{
    public const double SmallestSize = 0.001;
    public const double LargestSize = 100;
}
