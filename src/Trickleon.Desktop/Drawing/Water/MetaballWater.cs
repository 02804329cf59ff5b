using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Drawing.Water;

/// <summary>
/// Turns drops into one body of liquid without a shader compiler. Each drop is added as a soft
/// blob into a field target (a plain One/One sum: the usual additive blend weights by alpha and
/// the blobs would never merge). Cutting that field at rising levels with <see cref="ThresholdPass"/>
/// paints first a lighter rim and then the flat fill inside it, each with a soft edge.
/// The field is kept at half resolution: it is smooth, and the GPU's filtering brings it back up
/// before the cut, so edges stay sharp while the blobs cost a quarter of the fill.
/// </summary>
public sealed class MetaballWater : IDisposable
{
    /// <summary>Field pixels per game-area pixel.</summary>
    public const float FieldScale = 0.5f;
    /// <summary>Side of the cells the cuts are drawn in, in game-area pixels (even, to match the half-size field).</summary>
    public const int CellPixels = 32;
    /// <summary>The most pixels water is cut at: a bigger game area cuts its water at this size and
    /// lays it over the scene enlarged. The liquid's edge is soft anyway, and the cuts' passes,
    /// which are most of the drawing's cost, then cost the same however big the window.</summary>
    public const int MostWaterPixels = 540 * 960;
    /// <summary>A cell with this share of the drops packed water puts in it counts as full.</summary>
    const float FullShare = 0.6f;
    /// <summary>A blob reaches this many drop radii: drops touching merge, drops well apart stay
    /// apart, and a lone drop shows a little larger than its body.</summary>
    const float BlobReach = 3f;
    /// <summary>Field levels of the rim's outer edge and the fill's edge; the band between is the rim.</summary>
    const float RimLevel = 0.22f;
    const float FillLevel = 0.62f;
    /// <summary>Field steps of each soft edge, and the weights that ramp it to full cover.</summary>
    const float EdgeStep = 0.05f;
    static readonly float[] EdgeWeights = [1f / 3f, 1f / 2f, 1f];
    /// <summary>How far the rim goes from the fill colour towards white.</summary>
    const float RimLightness = 0.6f;

    static readonly BlendState AddUp = new()
    {
        ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };

    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly Texture2D blob;
    readonly Texture2D white;
    readonly ThresholdPass[] rimPasses;
    readonly ThresholdPass[] fillPasses;
    /// <summary>One cut each at the middle of the soft edges, for water that is laid over the scene
    /// enlarged: the enlarging softens its edge by itself.</summary>
    readonly ThresholdPass[] enlargedPasses;

    public MetaballWater(GraphicsDevice device)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        blob = BlobTexture.Create(device);
        white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
        rimPasses = Passes(RimLevel);
        fillPasses = Passes(FillLevel);
        enlargedPasses = [new ThresholdPass(device, RimLevel + EdgeStep, 1f), new ThresholdPass(device, FillLevel + EdgeStep, 1f)];
    }

    ThresholdPass[] Passes(float level) =>
        [.. EdgeWeights.Select((weight, i) => new ThresholdPass(device, level + i * EdgeStep, weight))];

    /// <summary>How many drops of this radius (pixels) a cell holds when it is full of water, with some to spare.</summary>
    public static int FullCell(float dropRadiusPixels) =>
        Math.Max(1, (int)(FullShare * CellPixels * CellPixels / (2f * MathF.Sqrt(3f) * dropRadiusPixels * dropRadiusPixels)));

    /// <summary>How much smaller than the game area water is cut (1 for areas up to <see cref="MostWaterPixels"/>).</summary>
    public static float WorkScale(Point area) => MathF.Min(1f, MathF.Sqrt(MostWaterPixels / (float)Math.Max(1, area.X * area.Y)));

    /// <summary>Where a drop's blob ends, in game-area pixels, for a drop of this radius.</summary>
    public static float ReachPixels(float dropRadiusPixels) => dropRadiusPixels * BlobReach;

    /// <summary>Adds up the blobs of drops at <paramref name="centres"/> (game-area pixels) into
    /// <paramref name="field"/>, made or remade to suit an area of the given size.</summary>
    public void RenderField(ref RenderTarget2D? field, ReadOnlySpan<System.Numerics.Vector2> centres, float dropRadiusPixels, Point area)
    {
        var w = (int)MathF.Ceiling(area.X * FieldScale);
        var h = (int)MathF.Ceiling(area.Y * FieldScale);
        if (field is null || field.Width != w || field.Height != h)
        {
            field?.Dispose();
            field = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        }
        device.SetRenderTarget(field);
        device.Clear(Color.Transparent);
        var blobScale = 2f * ReachPixels(dropRadiusPixels) * FieldScale / BlobTexture.Size;
        var blobOrigin = new Vector2(BlobTexture.Size / 2f);
        batch.Begin(SpriteSortMode.Deferred, AddUp, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var c in centres)
            batch.Draw(blob, new Vector2(c.X, c.Y) * FieldScale, null, Color.White, 0f, blobOrigin, blobScale, SpriteEffects.None, 0f);
        batch.End();
    }

    /// <summary>Paints the liquid cut from <paramref name="field"/> over <paramref name="cells"/>
    /// into the current target (the game area, or a liquid target of its size).</summary>
    public void Cut(Texture2D field, CellCover cells, Trickleon.Platform.Color fill, Point area, bool enlarged = false)
    {
        var fillColour = new Vector3(fill.r, fill.g, fill.b);
        var rimColour = Vector3.Lerp(fillColour, Vector3.One, RimLightness);
        if (enlarged)
        {
            Cut(enlargedPasses[0], field, cells, rimColour, area);
            Cut(enlargedPasses[1], field, cells, fillColour, area);
            return;
        }
        foreach (var pass in rimPasses) Cut(pass, field, cells, rimColour, area);
        foreach (var pass in fillPasses) Cut(pass, field, cells, fillColour, area);
    }

    void Cut(ThresholdPass pass, Texture2D field, CellCover cells, Vector3 colour, Point area)
    {
        batch.Begin(SpriteSortMode.Deferred, pass.Blend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone, pass.For(colour, area.X, area.Y));
        var rectangles = cells.Rectangles;
        for (var i = 0; i < rectangles.Count; i++)
        {
            var (x, y, width, height) = rectangles[i];
            var source = new Rectangle((int)(x * FieldScale), (int)(y * FieldScale), (int)MathF.Ceiling(width * FieldScale), (int)MathF.Ceiling(height * FieldScale));
            batch.Draw(field, new Vector2(x, y), source, Color.White, 0f, Vector2.Zero, 1f / FieldScale, SpriteEffects.None, 0f);
        }
        batch.End();
    }

    /// <summary>Paints <paramref name="cells"/> flat in the fill colour into the current target, with a
    /// batch of its own: the liquid target holds its deep cells too, so that laying the edge cells
    /// over the scene enlarged blends into fill colour at their border, not into nothing.</summary>
    public void Flat(IReadOnlyList<(int x, int y, int width, int height)> cells, Trickleon.Platform.Color fill)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        Flat(batch, cells, fill, 1f, 1f);
        batch.End();
    }

    /// <summary>Paints <paramref name="cells"/> (pixels of the water's own size, drawn <paramref name="enlarge"/>
    /// times larger) flat in the fill colour, as the cuts would paint them inside the water.</summary>
    public void Flat(SpriteBatch into, IReadOnlyList<(int x, int y, int width, int height)> cells, Trickleon.Platform.Color fill, float opacity, float enlarge)
    {
        var colour = new Color(fill.r, fill.g, fill.b) * opacity;
        for (var i = 0; i < cells.Count; i++)
        {
            var (x, y, width, height) = cells[i];
            into.Draw(white, new Vector2(x, y) * enlarge, null, colour, 0f, Vector2.Zero, new Vector2(width, height) * enlarge, SpriteEffects.None, 0f);
        }
    }

    public void Dispose()
    {
        white.Dispose();
        foreach (var pass in enlargedPasses) pass.Dispose();
        foreach (var pass in rimPasses) pass.Dispose();
        foreach (var pass in fillPasses) pass.Dispose();
        blob.Dispose();
        batch.Dispose();
    }
}
