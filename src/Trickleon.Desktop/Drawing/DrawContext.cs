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
    readonly SpriteBatch batch = new(device);
    bool batching;

    public GraphicsDevice Device => device;
    public ViewTransform View { get; private set; }
    /// <summary>Counts drawn frames; caches use it to forget what has not been drawn for a while.</summary>
    public int Frame { get; private set; }

    public void BeginFrame(ViewTransform view)
    {
        View = view;
        Frame++;
    }

    /// <summary>The sprite batch, begun for premultiplied pictures in game-area pixels.</summary>
    public SpriteBatch Sprites()
    {
        if (!batching)
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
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
