using System.Numerics;

namespace Trickleon.Platform;

/// <summary>Something that knows which of its user-interface elements lie under a screen point
/// (a canvas, say). The event system asks every one of them, the highest <see cref="order"/> first.</summary>
public interface IRaycaster
{
    /// <summary>Raycasters of a higher order lie over those of a lower one.</summary>
    int order { get; }

    void Raycast(Vector2 screenPoint, List<GameObject> hits);
}
