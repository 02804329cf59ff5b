using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;
using Color = Microsoft.Xna.Framework.Color;

namespace Trickleon.Desktop.Drawing.Water;

/// <summary>
/// Draws <see cref="WaterSpawner"/>s as liquid. Sources of the same colour at the same drawing
/// order are painted together as one body, so water from two taps meeting in a pot shows no seam.
/// Only the cells at the water's edge are cut; the cells deep inside it are painted flat, and the
/// drops buried there add no blob to the field. Opaque water in a game area of at most
/// <see cref="MetaballWater.MostWaterPixels"/> is cut
/// straight into it; see-through water (a fading source) and the water of a bigger game area are
/// cut into a target of their own first, at most that size, and laid over the scene (enlarged,
/// with their opacity), so a rim and fill do not show through each other and a big window does
/// not pay for every pixel of every cut.
/// </summary>
public sealed class WaterDrawer(MetaballWater metaballs) : IRendererDrawer, IDisposable
{
    sealed class Body
    {
        public required Trickleon.Platform.Color Fill;
        public readonly List<System.Numerics.Vector2> Centres = [];
        /// <summary>The centres whose blobs reach a cell at the water's edge.</summary>
        public readonly List<System.Numerics.Vector2> Blobs = [];
        public readonly CellCover Cells = new();
        public RenderTarget2D? Field;
        public RenderTarget2D? Liquid;
        public float DropRadius;
        public float Opacity;
        /// <summary>Water pixels per game-area pixel.</summary>
        public float Scale = 1f;
        public Point WorkArea;
        /// <summary>The level's picture in pixels: water is cut to it, on the board too.</summary>
        public (int x, int y, int width, int height) Clip;
        public bool Drawn;
        public int LastUsed = -1;
    }

    readonly Dictionary<(Trickleon.Platform.Color, int), Body> bodies = [];
    readonly List<(Trickleon.Platform.Color, int)> forgotten = [];

    public void Prepare(Renderer renderer, DrawContext context)
    {
        var spawner = (WaterSpawner)renderer;
        var body = BodyOf(spawner);
        if (body.LastUsed != context.Frame)
        {
            body.LastUsed = context.Frame;
            body.Centres.Clear();
            body.DropRadius = 0f;
            body.Opacity = 0f;
        }
        body.DropRadius = MathF.Max(body.DropRadius, spawner.particleRadius * context.View.PixelsPerUnit);
        body.Clip = PlayArea.InPixels(spawner.gameObject.scene?.Physics.space, context.View);
        body.Opacity = MathF.Max(body.Opacity, spawner.fillColor.a * spawner.color.a);
        var particles = spawner.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var particle = particles[i];
            if (!particle.activeInHierarchy) continue;
            var p = particle.transform.position;
            body.Centres.Add(context.View.ToPixels(new System.Numerics.Vector2(p.X, p.Y)));
        }
    }

    public void FinishPreparing(DrawContext context)
    {
        var area = new Point(context.View.PixelWidth, context.View.PixelHeight);
        var scale = MetaballWater.WorkScale(area);
        var work = new Point((int)MathF.Ceiling(area.X * scale), (int)MathF.Ceiling(area.Y * scale));
        foreach (var body in bodies.Values)
        {
            body.Drawn = false;
            if (body.LastUsed != context.Frame) continue;
            body.Scale = scale;
            body.WorkArea = work;
            var centres = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(body.Centres);
            if (scale < 1f)
                foreach (ref var c in centres) c *= scale;
            var radius = body.DropRadius * scale;
            var (x, y, width, height) = body.Clip;
            var clip = ((int)(x * scale), (int)(y * scale), (int)MathF.Ceiling(width * scale), (int)MathF.Ceiling(height * scale));
            body.Cells.Build(centres, MetaballWater.ReachPixels(radius), work.X, work.Y, MetaballWater.CellPixels, clip, MetaballWater.FullCell(radius));
            if (body.Cells.Rectangles.Count == 0 && body.Cells.Inside.Count == 0) continue;
            body.Blobs.Clear();
            foreach (var c in centres)
                if (!body.Cells.Buried(c)) body.Blobs.Add(c);
            metaballs.RenderField(ref body.Field, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(body.Blobs), radius, work);
            if (LaidOver(body)) CutIntoLiquid(context.Device, body, work);
        }
        context.Device.SetRenderTarget(context.Target);
    }

    static bool LaidOver(Body body) => body.Opacity < 1f || body.Scale < 1f;

    void CutIntoLiquid(GraphicsDevice device, Body body, Point area)
    {
        if (body.Liquid is null || body.Liquid.Width != area.X || body.Liquid.Height != area.Y)
        {
            body.Liquid?.Dispose();
            body.Liquid = new RenderTarget2D(device, area.X, area.Y, false, SurfaceFormat.Color, DepthFormat.None);
        }
        device.SetRenderTarget(body.Liquid);
        device.Clear(Color.Transparent);
        metaballs.Flat(body.Cells.Inside, body.Fill);
        metaballs.Cut(body.Field!, body.Cells, body.Fill, area, enlarged: body.Scale < 1f);
    }

    public void Draw(Renderer renderer, DrawContext context)
    {
        var body = BodyOf((WaterSpawner)renderer);
        if (body.Drawn || body.LastUsed != context.Frame || body.Field is null) return;
        body.Drawn = true;
        var enlarge = 1f / body.Scale;
        metaballs.Flat(context.Sprites(), body.Cells.Inside, body.Fill, body.Opacity, enlarge);
        if (!LaidOver(body))
        {
            context.EndSprites();
            metaballs.Cut(body.Field, body.Cells, body.Fill, body.WorkArea);
            return;
        }
        var batch = context.Sprites();
        var tint = Color.White * body.Opacity;
        var rectangles = body.Cells.Rectangles;
        for (var i = 0; i < rectangles.Count; i++)
        {
            var (x, y, width, height) = rectangles[i];
            batch.Draw(body.Liquid, new Vector2(x, y) * enlarge, new Rectangle(x, y, width, height), tint, 0f, Vector2.Zero, enlarge, SpriteEffects.None, 0f);
        }
    }

    public void EndFrame(DrawContext context)
    {
        foreach (var (key, body) in bodies)
            if (context.Frame - body.LastUsed > TextureCache<int>.KeepFrames) forgotten.Add(key);
        foreach (var key in forgotten)
        {
            Release(bodies[key]);
            bodies.Remove(key);
        }
        forgotten.Clear();
    }

    Body BodyOf(WaterSpawner spawner)
    {
        var key = (spawner.fillColor, spawner.sortingOrder);
        if (!bodies.TryGetValue(key, out var body)) bodies[key] = body = new Body { Fill = spawner.fillColor };
        return body;
    }

    static void Release(Body body)
    {
        body.Field?.Dispose();
        body.Liquid?.Dispose();
    }

    public void Dispose()
    {
        foreach (var body in bodies.Values) Release(body);
        bodies.Clear();
    }
}
