using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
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
    readonly GameFont font = new();
    readonly MeshDrawer meshes;
    readonly MetaballWater metaballs;
    readonly LetterboxBars bars;
    readonly SceneDrawer scene;

    public SceneRendering(GraphicsDevice device, string artFolder)
    {
        this.device = device;
        whitePixel = new Texture2D(device, 1, 1);
        whitePixel.SetData([Color.White]);
        art = new SvgArt(artFolder);
        meshes = new MeshDrawer(device);
        metaballs = new MetaballWater(device);
        bars = new LetterboxBars(device);

        var budget = new RasterBudget();
        Drawers = new DrawerRegistry();
        Drawers.Add<SpriteRenderer>(new SpriteDrawer(art, budget));
        Drawers.Add<ShapeRenderer>(new ShapeDrawer(budget));
        Drawers.Add<LineRenderer>(new LineDrawer(meshes));
        Drawers.Add<TextRenderer>(new TextDrawer(font));
        Drawers.Add<WaterSpawner>(new WaterDrawer(metaballs));
        scene = new SceneDrawer(new DrawContext(device), Drawers, budget, whitePixel);
    }

    /// <summary>Where drawers for further kinds of renderer are added.</summary>
    public DrawerRegistry Drawers { get; }

    /// <summary>Clears the window, draws the scene into the game area and the bars around it.</summary>
    public void Draw(Scene world, GameArea area)
    {
        device.SetRenderTarget(null);
        device.Clear(ClearOptions.Target | ClearOptions.Stencil, LetterboxBars.ClearColor.ToVector4(), 0f, 0);
        scene.Draw(world, area.Viewport);
        bars.Draw(device, area.WindowSize, area.Box);
    }

    public void Dispose()
    {
        Drawers.Dispose();
        bars.Dispose();
        metaballs.Dispose();
        meshes.Dispose();
        font.Dispose();
        art.Dispose();
        whitePixel.Dispose();
    }
}
