using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Sends a <see cref="CoverageMesh"/> built in game-area pixels to the GPU in one colour. The
/// stencil lets each pixel be written once per mesh, so overlapping pieces of a see-through stroke
/// do not darken where they meet; the mesh's solid triangles come first and win.
/// </summary>
public sealed class MeshDrawer : IDisposable
{
    const int StencilMark = 1;

    readonly BasicEffect effect;
    readonly DepthStencilState oncePerPixel = new()
    {
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.NotEqual,
        ReferenceStencil = StencilMark,
        StencilPass = StencilOperation.Replace,
    };
    VertexPositionColor[] vertices = new VertexPositionColor[1024];
    int[] indices = new int[3072];

    public MeshDrawer(GraphicsDevice device) => effect = new BasicEffect(device) { VertexColorEnabled = true };

    public void Draw(DrawContext context, CoverageMesh mesh, Color premultiplied)
    {
        if (mesh.IndexCount == 0) return;
        context.EndSprites();
        Fill(mesh, premultiplied);

        var device = context.Device;
        var viewport = device.Viewport;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        device.Clear(ClearOptions.Stencil, Vector4.Zero, 0f, 0);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = oncePerPixel;
        device.RasterizerState = context.Rasterizer;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, mesh.VertexCount, indices, 0, mesh.IndexCount / 3);
    }

    void Fill(CoverageMesh mesh, Color premultiplied)
    {
        if (vertices.Length < mesh.VertexCount) Array.Resize(ref vertices, mesh.Positions.Length * 2);
        if (indices.Length < mesh.IndexCount) Array.Resize(ref indices, mesh.Indices.Length * 2);
        var positions = mesh.Positions;
        var coverage = mesh.Coverage;
        for (var i = 0; i < positions.Length; i++)
            vertices[i] = new VertexPositionColor(new Vector3(positions[i].X, positions[i].Y, 0), premultiplied * coverage[i]);
        mesh.Indices.CopyTo(indices);
    }

    public void Dispose()
    {
        effect.Dispose();
        oncePerPixel.Dispose();
    }
}
