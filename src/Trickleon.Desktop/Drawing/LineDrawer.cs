using Trickleon.Platform;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Draws <see cref="LineRenderer"/>s: the player's stroke and the short warning segment. The stroke
/// is rebuilt in pixels every frame, since it changes while the player draws and moves once it falls.
/// </summary>
public sealed class LineDrawer(MeshDrawer meshes) : IRendererDrawer
{
    /// <summary>Width in pixels over which the stroke's edge fades out.</summary>
    const float FeatherPixels = 1.2f;

    readonly CoverageMesh mesh = new();
    System.Numerics.Vector2[] points = new System.Numerics.Vector2[64];

    public void Draw(Renderer renderer, DrawContext context)
    {
        var line = (LineRenderer)renderer;
        var count = line.positionCount;
        if (count == 0) return;
        if (points.Length < count) Array.Resize(ref points, count * 2);

        var view = context.View;
        var toPixels = line.useWorldSpace ? view.WorldToPixels : line.transform.localToWorld * view.WorldToPixels;
        var positions = line.Positions;
        for (var i = 0; i < count; i++)
            points[i] = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(positions[i].X, positions[i].Y), toPixels);

        // Widths are world units; a line in object space also grows with its object.
        var widthScale = view.PixelsPerUnit * (line.useWorldSpace ? 1f : MeanScale(line.transform));
        mesh.Clear();
        ThickLine.Build(points.AsSpan(0, count), line.startWidth * widthScale, line.endWidth * widthScale, FeatherPixels, mesh);
        meshes.Draw(context, mesh, Colors.Premultiplied(line.color));
    }

    static float MeanScale(Transform t)
    {
        var s = t.lossyScale;
        return (MathF.Abs(s.X) + MathF.Abs(s.Y)) / 2f;
    }
}
