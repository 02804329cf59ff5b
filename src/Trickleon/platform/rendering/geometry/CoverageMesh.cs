using System.Numerics;

namespace Trickleon.Platform.Geometry;

/// <summary>
/// Triangles whose corners carry a coverage from 0 (outside) to 1 (solid), so a one-pixel feather
/// fading to 0 gives smooth edges without multisampling. The buffers are kept and refilled every
/// frame so building a mesh allocates nothing once they have grown.
/// </summary>
public sealed class CoverageMesh
{
    Vector2[] positions = new Vector2[256];
    float[] coverage = new float[256];
    int[] indices = new int[768];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector2> Positions => positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<float> Coverage => coverage.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    public void Clear() => VertexCount = IndexCount = 0;

    public int AddVertex(Vector2 position, float cover)
    {
        if (VertexCount == positions.Length)
        {
            Array.Resize(ref positions, positions.Length * 2);
            Array.Resize(ref coverage, coverage.Length * 2);
        }
        positions[VertexCount] = position;
        coverage[VertexCount] = cover;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    /// <summary>Two triangles over the corners a, b, c, d taken in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
