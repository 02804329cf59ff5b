using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>How many drops of one liquid overlap a shape, as the physics reports them.</summary>
internal static class WaterCount
{
    public static int In(Collider2D shape, LiquidKind liquid, List<Collider2D> scratch) =>
        shape.OverlapCollider(ContactFilter2D.Layers(Liquid.Of(liquid).Mask), scratch);
}
