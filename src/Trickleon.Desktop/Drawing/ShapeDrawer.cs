/*
 * Multiplies the object's scale by the view's pixels per unit, asks the shared painted shapes for
 * a picture at that scale, and draws it as one sprite turned about the object's origin.
 */
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;
using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Draws <see cref="ShapeRenderer"/>s as pictures painted by <see cref="ShapePainter"/> at their
/// on-screen size; moving and turning a shape costs one sprite.
/// </summary>
public sealed class ShapeDrawer(PaintedShapes shapes) : IRendererDrawer
{
    public void Draw(Renderer renderer, DrawContext context)
    {
        var shape = (ShapeRenderer)renderer;
        var t = shape.transform;
        var scale = t.lossyScale;
        var pixelsX = scale.X * context.View.PixelsPerUnit;
        var pixelsY = scale.Y * context.View.PixelsPerUnit;
        if (shapes.Get(context, shape, PlainShape.Of(shape), pixelsX, pixelsY) is not { } painted) return;

        // The picture may have been painted at another scale: 96 pixels per unit wanted from one
        // painted at 64 stretches it by 1.5.
        var stretch = new Xna.Vector2(pixelsX / painted.PixelsX, pixelsY / painted.PixelsY);
        var origin = new Xna.Vector2(painted.Layout.OriginX, painted.Layout.OriginY);
        var rotation = ViewTransform.ToPixelRotation(t.angle);
        // Snapping needs the origin in stretched pixels to find the corner: position 100.4 with
        // origin 30.5 puts it at 69.9, rounded to 70, so the position becomes 100.5.
        var position = Placement.Snap(context.View.ToPixels(new System.Numerics.Vector2(t.position.X, t.position.Y)), origin * stretch, rotation);
        context.Sprites().Draw(painted.Texture, position, null, Colors.Premultiplied(shape.color), rotation, origin, stretch, SpriteEffects.None, 0f);
    }
}
