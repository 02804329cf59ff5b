using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>How many water drops overlap a shape, as the physics reports them.</summary>
internal static class WaterCount
{
    static readonly int WaterMask = Layers.GetMask("Water");

    public static int In(Collider2D shape, List<Collider2D> scratch) =>
        shape.OverlapCollider(ContactFilter2D.Layers(WaterMask), scratch);
}
