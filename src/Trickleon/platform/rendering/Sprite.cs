using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// A picture from the game's art: an SVG file under content/art, shown at a size in world units
/// (100 pixels a unit at the reference screen) around a pivot (0,0 bottom left, 1,1 top right).
/// </summary>
[Serializable]
public sealed class Sprite
{
    /// <summary>Path under content/art, for example "garden/pot.svg".</summary>
    public string path = "";
    public Vector2 size = Vector2.One;
    public Vector2 pivot = new(0.5f, 0.5f);
}
