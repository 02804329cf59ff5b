namespace Trickleon.Platform;

/// <summary>Which colliders an overlap query counts: by layer mask, and whether triggers count.</summary>
public readonly record struct ContactFilter2D(int layerMask, bool useTriggers = true)
{
    public static ContactFilter2D Layers(int layerMask) => new(layerMask);

    public bool Accepts(Collider2D collider) =>
        Platform.Layers.InMask(collider.gameObject.layer, layerMask) && (useTriggers || !collider.isTrigger);
}
