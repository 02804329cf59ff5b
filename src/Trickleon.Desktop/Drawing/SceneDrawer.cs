using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Draws a scene's renderers into the game area, back to front, through its main camera. Work
/// that needs its own render target runs first, since switching targets mid-frame would lose
/// what was already drawn to the window.
/// </summary>
public sealed class SceneDrawer(DrawContext context, DrawerRegistry drawers, RasterBudget budget, Texture2D whitePixel)
{
    /// <summary>The view when the scene has no camera yet: the reference world around the origin.</summary>
    const float NoCameraOrthographicSize = Camera.DefaultOrthographicSize;
    static readonly Trickleon.Platform.Color NoCameraBackground = new Camera().backgroundColor;

    public void Draw(Scene scene, Viewport gameArea)
    {
        var camera = scene.MainCamera;
        var view = camera is null
            ? new ViewTransform(System.Numerics.Vector2.Zero, NoCameraOrthographicSize, gameArea.Width, gameArea.Height)
            : new ViewTransform(new System.Numerics.Vector2(camera.transform.position.X, camera.transform.position.Y), camera.orthographicSize, gameArea.Width, gameArea.Height);
        context.BeginFrame(view);
        budget.BeginFrame();
        var renderers = scene.Renderers.InDrawOrder();

        foreach (var renderer in renderers) drawers.For(renderer)?.Prepare(renderer, context);
        foreach (var drawer in drawers.All) drawer.FinishPreparing(context);

        var device = context.Device;
        device.SetRenderTarget(null);
        device.Viewport = gameArea;
        var background = camera?.backgroundColor ?? NoCameraBackground;
        context.Sprites().Draw(whitePixel, new Microsoft.Xna.Framework.Rectangle(0, 0, gameArea.Width, gameArea.Height), Colors.Opaque(background));
        foreach (var renderer in renderers) drawers.For(renderer)?.Draw(renderer, context);
        context.EndSprites();

        foreach (var drawer in drawers.All) drawer.EndFrame(context);
    }
}
