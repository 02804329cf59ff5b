using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;
using Color = Microsoft.Xna.Framework.Color;

namespace Trickleon.Desktop.Drawing.Water;

/// <summary>
/// Draws <see cref="WaterSpawner"/>s as liquid. Sources of the same colour at the same drawing
/// order are painted together as one body, so water from two taps meeting in a pot shows no seam.
/// Opaque water is cut straight into the game area; see-through water (a fading source) is cut
/// into a target of its own first and laid over the scene with its opacity, so its rim and fill
/// do not show through each other.
/// </summary>
public sealed class WaterDrawer(MetaballWater metaballs) : IRendererDrawer, IDisposable
{
    sealed class Body
    {
        public required Trickleon.Platform.Color Fill;
        public readonly List<System.Numerics.Vector2> Centres = [];
        public readonly CellCover Cells = new();
        public RenderTarget2D? Field;
        public RenderTarget2D? Liquid;
        public float DropRadius;
        public float Opacity;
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
        foreach (var body in bodies.Values)
        {
            body.Drawn = false;
            if (body.LastUsed != context.Frame) continue;
            var centres = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(body.Centres);
            body.Cells.Build(centres, MetaballWater.ReachPixels(body.DropRadius), area.X, area.Y, MetaballWater.CellPixels, body.Clip);
            if (body.Cells.Rectangles.Count == 0) continue;
            metaballs.RenderField(ref body.Field, centres, body.DropRadius, area);
            if (body.Opacity < 1f) CutIntoLiquid(context.Device, body, area);
        }
        context.Device.SetRenderTarget(context.Target);
    }

    void CutIntoLiquid(GraphicsDevice device, Body body, Point area)
    {
        if (body.Liquid is null || body.Liquid.Width != area.X || body.Liquid.Height != area.Y)
        {
            body.Liquid?.Dispose();
            body.Liquid = new RenderTarget2D(device, area.X, area.Y, false, SurfaceFormat.Color, DepthFormat.None);
        }
        device.SetRenderTarget(body.Liquid);
        device.Clear(Color.Transparent);
        metaballs.Cut(body.Field!, body.Cells, body.Fill, area);
    }

    public void Draw(Renderer renderer, DrawContext context)
    {
        var body = BodyOf((WaterSpawner)renderer);
        if (body.Drawn || body.LastUsed != context.Frame || body.Field is null || body.Cells.Rectangles.Count == 0) return;
        body.Drawn = true;
        if (body.Opacity >= 1f)
        {
            context.EndSprites();
            metaballs.Cut(body.Field, body.Cells, body.Fill, new Point(context.View.PixelWidth, context.View.PixelHeight));
            return;
        }
        var batch = context.Sprites();
        var tint = Color.White * body.Opacity;
        var rectangles = body.Cells.Rectangles;
        for (var i = 0; i < rectangles.Count; i++)
        {
            var (x, y, width, height) = rectangles[i];
            var cell = new Rectangle(x, y, width, height);
            batch.Draw(body.Liquid, cell, cell, tint);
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
