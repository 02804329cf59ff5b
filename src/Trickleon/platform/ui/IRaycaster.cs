using System.Numerics;

namespace Trickleon.Platform;

/// <summary>Something that knows which of its user-interface elements lie under a screen point
/// (a canvas, say). The event system asks every one of them.</summary>
public interface IRaycaster
{
    void Raycast(Vector2 screenPoint, List<GameObject> hits);
}
