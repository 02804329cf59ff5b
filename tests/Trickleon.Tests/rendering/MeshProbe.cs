/*
 * Extends CoverageMesh with a lookup of the coverage at one point: it walks the index list three
 * at a time, solves the point's barycentric weights in each triangle and keeps the highest
 * interpolated coverage, so overlapping triangles do not add up.
 */
using System.Numerics;
using Trickleon.Platform.Geometry;

namespace Trickleon.Tests.Rendering;

/// <summary>Reads a coverage mesh the way the GPU would fill it: the best coverage under a point.</summary>
static class MeshProbe
{
    public static float CoverageAt(this CoverageMesh mesh, Vector2 point)
    {
        var best = 0f;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            if (Weights(point, mesh, indices[i], indices[i + 1], indices[i + 2]) is { } w)
                best = Math.Max(best, w.X * mesh.Coverage[indices[i]] + w.Y * mesh.Coverage[indices[i + 1]] + w.Z * mesh.Coverage[indices[i + 2]]);
        }
        return best;
    }

    static Vector3? Weights(Vector2 p, CoverageMesh mesh, int ia, int ib, int ic)
    {
        const float Slack = 1e-4f;
        Vector2 a = mesh.Positions[ia], b = mesh.Positions[ib], c = mesh.Positions[ic];
        var area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-9f) return null;
        // Dividing by the signed area makes the weights positive inside a triangle of either
        // winding; slivers with almost no area were dropped above.
        var u = Cross(b - p, c - p) / area;
        var v = Cross(c - p, a - p) / area;
        var w = 1f - u - v;
        return u >= -Slack && v >= -Slack && w >= -Slack ? new Vector3(u, v, w) : null;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
