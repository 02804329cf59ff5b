/*
 * Stores only a corner and a size and works out the edges and centre from them on each read, so
 * they cannot disagree.
 */
using System.Numerics;

namespace Trickleon.Platform;

/// <summary>An axis-aligned box: its lower-left corner and its size.</summary>
public readonly record struct Rect(Vector2 position, Vector2 size)
{
    public Rect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height)) { }

    public float x => position.X;
    public float y => position.Y;
    public float width => size.X;
    public float height => size.Y;
    public float xMin => position.X;
    public float yMin => position.Y;
    public float xMax => position.X + size.X;
    public float yMax => position.Y + size.Y;
    public Vector2 center => position + size / 2;

    /// <summary>
    /// All four edges count as inside, so boxes that touch both contain a point on their shared
    /// edge. A negative size contains nothing: x 0 with width -10 puts xMax at -10, below xMin.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= xMin && p.X <= xMax && p.Y >= yMin && p.Y <= yMax;
}
