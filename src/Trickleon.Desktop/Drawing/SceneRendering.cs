using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Desktop.Drawing.Ui;
using Trickleon.Desktop.Drawing.Water;
using Trickleon.Desktop.Window;
using Trickleon.Platform;
using Color = Microsoft.Xna.Framework.Color;

namespace Trickleon.Desktop.Drawing;

/// <summary>Everything that draws a frame, made once the graphics device exists.</summary>
public sealed class SceneRendering : IDisposable
{
    readonly GraphicsDevice device;
    readonly Texture2D whitePixel;
    readonly SvgArt art;
    readonly ArtTextures pictures;
    readonly PaintedShapes shapes;
    readonly DrawContext context;
    readonly GameFont font;
    readonly MeshDrawer meshes;
    readonly MetaballWater metaballs;
    readonly LetterboxBars bars;
    readonly SceneDrawer scene;
    readonly TextPainter text;
    readonly RawImageDrawer videos = new();
    readonly FileImageDrawer files = new();

    /// <summary>Takes over <paramref name="assets"/>: they are let go with the rendering.</summary>
    public SceneRendering(GraphicsDevice device, DrawingAssets assets)
    {
        this.device = device;
        whitePixel = new Texture2D(device, 1, 1);
        whitePixel.SetData([Color.White]);
        art = assets.Art;
        font = new GameFont(assets.Font);
        meshes = new MeshDrawer(device);
        metaballs = new MetaballWater(device);
        bars = new LetterboxBars(device);

        var budget = new RasterBudget();
        pictures = new ArtTextures(art, budget);
        shapes = new PaintedShapes(budget);
        Drawers = new DrawerRegistry();
        Drawers.Add<SpriteRenderer>(new SpriteDrawer(pictures));
        Drawers.Add<ParticleEffect>(new ParticleDrawer(pictures));
        Drawers.Add<ShapeRenderer>(new ShapeDrawer(shapes));
        Drawers.Add<LineRenderer>(new LineDrawer(meshes));
        text = new TextPainter(font);
        Drawers.Add<TextRenderer>(new TextDrawer(text));
        Drawers.Add<WaterSpawner>(new WaterDrawer(metaballs));
        context = new DrawContext(device);
        SoundProgress = new SoundProgressCard(pictures, text);
        var canvases = new CanvasDrawer(new ImageDrawer(pictures, shapes), new LabelDrawer(text), videos, files);
        scene = new SceneDrawer(context, Drawers, canvases, budget, whitePixel);
    }

    /// <summary>Where drawers for further kinds of renderer are added.</summary>
    public DrawerRegistry Drawers { get; }

    /// <summary>What the editor draws its panels with: the game's pictures, letters and frame.</summary>
    public ArtTextures Pictures => pictures;
    public TextPainter Text => text;
    public DrawContext Context => context;

    public SoundProgressCard SoundProgress { get; }

    /// <summary>Clears the window, draws the scene into the game area, the card of the sounds
    /// still being made (<paramref name="soundsMade"/> of them) over it, and the bars around it.</summary>
    public void Draw(Scene world, GameArea area, float soundsMade)
    {
        device.SetRenderTarget(null);
        device.Clear(ClearOptions.Target | ClearOptions.Stencil, LetterboxBars.ClearColor.ToVector4(), 0f, 0);
        scene.Draw(world, area.Viewport);
        SoundProgress.Draw(context, soundsMade);
        context.EndSprites();
        bars.Draw(device, area.WindowSize, area.Box);
        EndFrame();
    }

    /// <summary>Draws the scene into <paramref name="box"/> of the window, leaving the rest of the
    /// window as it is (the editor draws around it); <see cref="EndFrame"/> closes the frame.</summary>
    public void DrawInto(Scene world, Viewport box) => scene.Draw(world, box);

    /// <summary>Lets go of pictures not drawn for a while.</summary>
    public void EndFrame()
    {
        pictures.EndFrame(context);
        shapes.EndFrame(context);
    }

    /// <summary>Draws the scene once more into a picture of its own, the screen's size times the
    /// request's scale, and reads back the request's region (the window's picture is kept).</summary>
    public RgbImage Capture(Scene world, CaptureRequest request)
    {
        var scale = Math.Max(1, request.Scale);
        var (width, height) = (world.Screen.width * scale, world.Screen.height * scale);
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
        device.SetRenderTarget(target);
        device.Clear(ClearOptions.Target | ClearOptions.Stencil, Color.Black.ToVector4(), 0f, 0);
        scene.Draw(world, new Viewport(0, 0, width, height), target, request.Canvases);
        var region = request.Region;
        // The region counts from the bottom; pictures are read from the top.
        var rows = new Rectangle(region.X * scale, height - (region.Y + region.Height) * scale, region.Width * scale, region.Height * scale);
        rows = Rectangle.Intersect(rows, new Rectangle(0, 0, width, height));
        var image = new RgbImage(1, 1);
        if (rows.Width > 0 && rows.Height > 0)
        {
            var pixels = new Color[rows.Width * rows.Height];
            target.GetData(0, rows, pixels, 0, pixels.Length);
            image = PixelCopy.ToRgb(pixels, rows.Width, rows.Height);
        }
        device.SetRenderTarget(null);
        return image;
    }

    public void Dispose()
    {
        Drawers.Dispose();
        videos.Dispose();
        files.Dispose();
        pictures.Dispose();
        shapes.Dispose();
        bars.Dispose();
        metaballs.Dispose();
        meshes.Dispose();
        font.Dispose();
        art.Dispose();
        whitePixel.Dispose();
    }
}
