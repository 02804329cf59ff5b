using Microsoft.Xna.Framework.Graphics;
using Trickleon.Desktop.Drawing.Ui;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Draws a scene into the game area (or into a capture's picture): the camera's background, the
/// canvases that lie behind the world, the world's renderers back to front through the main
/// camera, and the canvases over it. Work that needs its own render target runs first, since
/// switching targets mid-frame would lose what was already drawn.
/// </summary>
public sealed class SceneDrawer(DrawContext context, DrawerRegistry drawers, CanvasDrawer canvases, RasterBudget budget, Texture2D whitePixel)
{
    /// <summary>The view when the scene has no camera yet: the reference world around the origin.</summary>
    const float NoCameraOrthographicSize = Camera.DefaultOrthographicSize;
    static readonly Trickleon.Platform.Color NoCameraBackground = new Camera().backgroundColor;

    readonly List<Canvas> behind = [];
    readonly List<Canvas> over = [];
    readonly LevelPictureClip levelClip = new();

    /// <summary>Draws into <paramref name="target"/> (the window when null) with <paramref name="shown"/>
    /// canvases, or with every canvas the screen shows when none are given.</summary>
    public void Draw(Scene scene, Viewport gameArea, RenderTarget2D? target = null, IReadOnlyList<Canvas>? shown = null)
    {
        var camera = scene.MainCamera;
        var view = camera is null
            ? new ViewTransform(System.Numerics.Vector2.Zero, NoCameraOrthographicSize, gameArea.Width, gameArea.Height)
            : new ViewTransform(new System.Numerics.Vector2(camera.transform.position.X, camera.transform.position.Y), camera.orthographicSize, gameArea.Width, gameArea.Height);
        context.BeginFrame(view, target);
        budget.BeginFrame();
        var renderers = scene.Renderers.InDrawOrder();
        SortCanvases(scene, shown);

        // Indexed loops: these lists come as interfaces, whose enumerators would be allocated every frame.
        for (var i = 0; i < renderers.Count; i++) drawers.For(renderers[i])?.Prepare(renderers[i], context);
        for (var i = 0; i < drawers.All.Count; i++) drawers.All[i].FinishPreparing(context);

        var device = context.Device;
        device.SetRenderTarget(target);
        device.Viewport = gameArea;
        var background = camera?.backgroundColor ?? NoCameraBackground;
        context.Sprites().Draw(whitePixel, new Microsoft.Xna.Framework.Rectangle(0, 0, gameArea.Width, gameArea.Height), Colors.Opaque(background));
        canvases.Draw(behind, scene.Screen, context);
        levelClip.BeginFrame(scene, view);
        for (var i = 0; i < renderers.Count; i++)
        {
            if (drawers.For(renderers[i]) is not { } drawer) continue;
            context.Clip(levelClip.For(renderers[i]));
            drawer.Draw(renderers[i], context);
        }
        context.Clip(null);
        canvases.Draw(over, scene.Screen, context);
        context.EndSprites();

        for (var i = 0; i < drawers.All.Count; i++) drawers.All[i].EndFrame(context);
    }

    void SortCanvases(Scene scene, IReadOnlyList<Canvas>? shown)
    {
        behind.Clear();
        over.Clear();
        var all = scene.Canvases.InDrawOrder();
        for (var i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            var wanted = shown is null ? !canvas.captureOnly : shown.Contains(canvas);
            if (wanted) (canvas.behindWorld ? behind : over).Add(canvas);
        }
    }
}
