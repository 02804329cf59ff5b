using Microsoft.Xna.Framework.Graphics;
using Trickleon.Desktop.Drawing.Ui;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Draws a scene's renderers into the game area, back to front, through its main camera, and its
/// user interface over them. Work
/// that needs its own render target runs first, since switching targets mid-frame would lose
/// what was already drawn to the window.
/// </summary>
public sealed class SceneDrawer(DrawContext context, DrawerRegistry drawers, CanvasDrawer canvases, RasterBudget budget, Texture2D whitePixel)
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

        // Indexed loops: these lists come as interfaces, whose enumerators would be allocated every frame.
        for (var i = 0; i < renderers.Count; i++) drawers.For(renderers[i])?.Prepare(renderers[i], context);
        for (var i = 0; i < drawers.All.Count; i++) drawers.All[i].FinishPreparing(context);

        var device = context.Device;
        device.SetRenderTarget(null);
        device.Viewport = gameArea;
        var background = camera?.backgroundColor ?? NoCameraBackground;
        context.Sprites().Draw(whitePixel, new Microsoft.Xna.Framework.Rectangle(0, 0, gameArea.Width, gameArea.Height), Colors.Opaque(background));
        for (var i = 0; i < renderers.Count; i++) drawers.For(renderers[i])?.Draw(renderers[i], context);
        canvases.Draw(scene, context);
        context.EndSprites();

        for (var i = 0; i < drawers.All.Count; i++) drawers.All[i].EndFrame(context);
    }
}
