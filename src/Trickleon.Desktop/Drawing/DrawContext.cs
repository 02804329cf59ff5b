using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// What every drawer shares during one frame: the device, the camera's view of the game area, and
/// the one sprite batch. Sprite-like drawers ask for the batch; drawers that send their own
/// triangles end it first, so the picture keeps the scene's drawing order.
/// </summary>
public sealed class DrawContext(GraphicsDevice device)
{
    static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    readonly SpriteBatch batch = new(device);
    bool batching;
    Microsoft.Xna.Framework.Rectangle? clip;

    public GraphicsDevice Device => device;
    public ViewTransform View { get; private set; }
    /// <summary>Where this frame is drawn: the window (null) or a capture's picture.</summary>
    public RenderTarget2D? Target { get; private set; }
    /// <summary>Counts drawn frames; caches use it to forget what has not been drawn for a while.</summary>
    public int Frame { get; private set; }

    public void BeginFrame(ViewTransform view, RenderTarget2D? target)
    {
        View = view;
        Target = target;
        Frame++;
    }

    /// <summary>Limits what follows to <paramref name="area"/> (drawing pixels of the game area), or lifts the limit.</summary>
    public void Clip(Microsoft.Xna.Framework.Rectangle? area)
    {
        if (area == clip) return;
        EndSprites();
        clip = area;
        if (area is not { } r) return;
        var viewport = device.Viewport;
        device.ScissorRectangle = new Microsoft.Xna.Framework.Rectangle(viewport.X + r.X, viewport.Y + r.Y, Math.Max(0, r.Width), Math.Max(0, r.Height));
    }

    /// <summary>For drawers that send their own triangles: no culling, and the limit of <see cref="Clip"/> if one is set.</summary>
    public RasterizerState Rasterizer => clip is null ? RasterizerState.CullNone : Clipped;

    /// <summary>The sprite batch, begun for premultiplied pictures in game-area pixels.</summary>
    public SpriteBatch Sprites()
    {
        if (!batching)
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Rasterizer);
            batching = true;
        }
        return batch;
    }

    /// <summary>Sends what the batch holds, before drawing something else on top.</summary>
    public void EndSprites()
    {
        if (!batching) return;
        batch.End();
        batching = false;
    }
}
