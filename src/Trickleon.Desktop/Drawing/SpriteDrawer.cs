using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;
using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Draws <see cref="SpriteRenderer"/>s: the SVG painted at exactly the pixel size it is shown at
/// (so it stays sharp at any window size), around its pivot, turned, scaled and flipped with its
/// object, tinted by the renderer's colour.
/// </summary>
public sealed class SpriteDrawer(ArtTextures art) : IRendererDrawer
{
    public void Draw(Renderer renderer, DrawContext context)
    {
        var spriteRenderer = (SpriteRenderer)renderer;
        if (spriteRenderer.sprite is not { path.Length: > 0 } sprite) return;
        var t = spriteRenderer.transform;
        var scale = t.lossyScale;
        var view = context.View;
        var wanted = new Xna.Vector2(MathF.Abs(sprite.size.X * scale.X), MathF.Abs(sprite.size.Y * scale.Y)) * view.PixelsPerUnit;
        if (wanted.X < 0.5f || wanted.Y < 0.5f) return;
        if (art.Get(context, sprite.path, (int)MathF.Round(wanted.X), (int)MathF.Round(wanted.Y)) is not { } texture) return;

        var flipX = spriteRenderer.flipX ^ (sprite.size.X * scale.X < 0);
        var flipY = spriteRenderer.flipY ^ (sprite.size.Y * scale.Y < 0);
        // The pivot stays put when the picture flips, so flipping mirrors it about the pivot.
        var pivotX = flipX ? 1f - sprite.pivot.X : sprite.pivot.X;
        var pivotY = flipY ? sprite.pivot.Y : 1f - sprite.pivot.Y;
        var origin = new Xna.Vector2(pivotX * texture.Width, pivotY * texture.Height);
        var stretch = new Xna.Vector2(wanted.X / texture.Width, wanted.Y / texture.Height);
        var rotation = ViewTransform.ToPixelRotation(t.angle);
        var position = Placement.Snap(view.ToPixels(new System.Numerics.Vector2(t.position.X, t.position.Y)), origin * stretch, rotation);
        var effects = (flipX ? SpriteEffects.FlipHorizontally : 0) | (flipY ? SpriteEffects.FlipVertically : 0);

        context.Sprites().Draw(texture, position, null, Colors.Premultiplied(spriteRenderer.color), rotation, origin, stretch, effects, 0f);
    }
}
