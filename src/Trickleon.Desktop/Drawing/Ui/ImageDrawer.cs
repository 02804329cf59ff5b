/*
 * Turns one image per call into sprites for the box it is handed. Draw drops what could not be
 * seen, then picks one of four ways to paint: sliced, filled or simple for an image with a picture
 * path, a panel for one without. Pictures come from art at a requested pixel size and panels from
 * the painted shapes; whatever size comes back is stretched to suit the box. Colours are
 * premultiplied just before drawing.
 */
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform;
using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing.Ui;

/// <summary>
/// Draws user-interface <see cref="Image"/>s: a picture stretched over its box (or fitted, keeping
/// its shape), a sliced picture whose corners keep their size, or, with no picture, a painted
/// panel with rounded corners and an outline.
/// </summary>
public sealed class ImageDrawer(ArtTextures art, PaintedShapes panels)
{
    public void Draw(Image image, in UiBox box, DrawContext context)
    {
        var size = box.SizePixels;
        if (size.X < 0.5f || size.Y < 0.5f) return;
        var shown = image.EffectiveColor;
        if (shown.a <= 0f) return;
        // An empty path counts as no picture. A sliced image with a border of zero has no corners
        // to keep, so it falls through to Simple.
        if (image.sprite is { path.Length: > 0 } sprite)
        {
            if (image.type == Image.Type.Sliced && image.border > 0) Sliced(image, sprite.path, box, shown, context);
            else if (image.type == Image.Type.Filled) Filled(image, sprite.path, box, shown, context);
            else Simple(image, sprite.path, box, shown, context);
        }
        else Panel(image, box, context);
    }

    void Simple(Image image, string path, in UiBox box, Trickleon.Platform.Color shown, DrawContext context)
    {
        var size = box.SizePixels;
        // The drawn size shrinks to the picture's shape: a 200 by 100 picture in a 100 by 100 box
        // gets fit 0.5 and is drawn 100 by 50 about the box's centre. Without a usable natural
        // size the picture fills the box.
        if (image.preserveAspect && art.NaturalSize(path) is var (w, h) && w > 0 && h > 0)
        {
            var fit = MathF.Min(size.X / w, size.Y / h);
            size = new Xna.Vector2(w * fit, h * fit);
        }
        // Textures are asked for in whole pixels, at least one each way, and the stretch below
        // makes up the rounding: a 40 pixel texture in a box 40.4 wide is stretched 1.01 times.
        if (art.Get(context, path, Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y))) is not { } texture) return;
        var centre = box.ToPixels(box.Rect.center);
        var origin = new Xna.Vector2(texture.Width / 2f, texture.Height / 2f);
        var stretch = new Xna.Vector2(size.X / texture.Width, size.Y / texture.Height);
        context.Sprites().Draw(texture, Placement.Snap(new(centre.X, centre.Y), origin * stretch, box.Rotation), null,
            Colors.Premultiplied(shown), box.Rotation, origin, stretch, SpriteEffects.None, 0f);
    }

    /// <summary>The picture stretched over the box, of which only the left <see cref="Image.fillAmount"/> shows.</summary>
    void Filled(Image image, string path, in UiBox box, Trickleon.Platform.Color shown, DrawContext context)
    {
        var size = box.SizePixels;
        var fill = Math.Clamp(image.fillAmount, 0f, 1f);
        if (fill <= 0f || art.Get(context, path, Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y))) is not { } texture) return;
        // The cut is made in the texture, at least one column wide: a fill of 0.25 shows the left
        // 16 columns of 64. The stretch below uses the whole texture's width, so a growing fill
        // uncovers the picture instead of squeezing it.
        var source = new Xna.Rectangle(0, 0, Math.Max(1, (int)MathF.Round(texture.Width * fill)), texture.Height);
        var stretch = new Xna.Vector2(size.X / texture.Width, size.Y / texture.Height);
        var topLeft = box.ToPixels(new System.Numerics.Vector2(box.Rect.xMin, box.Rect.yMax));
        context.Sprites().Draw(texture, topLeft, source, Colors.Premultiplied(shown), box.Rotation, Xna.Vector2.Zero, stretch, SpriteEffects.None, 0f);
    }

    /// <summary>Nine pieces: corners at their own size, edges stretched along, the middle both ways.</summary>
    void Sliced(Image image, string path, in UiBox box, Trickleon.Platform.Color shown, DrawContext context)
    {
        if (art.NaturalSize(path) is not var (w, h) || w <= 0 || h <= 0) return;
        // Asked for at the picture's natural size times the box's scale, not at the box's size, so
        // a border measures the same in texture pixels as in drawing pixels.
        var texturePixels = new Xna.Vector2(w * box.PixelsX, h * box.PixelsY);
        if (art.Get(context, path, Math.Max(1, (int)MathF.Round(texturePixels.X)), Math.Max(1, (int)MathF.Round(texturePixels.Y))) is not { } texture) return;

        // With a border worth 20 pixels, a box 30 wide and a larger texture, the corners become 15
        // wide. Flooring puts the cuts on whole texture pixels, which the integer source
        // rectangles need.
        var size = box.SizePixels;
        // Corners never meet: a pixel's line of the picture always stays for the middle to stretch.
        var border = new Xna.Vector2(
            MathF.Floor(MathF.Min(image.border * box.PixelsX, MathF.Min(size.X, texture.Width - 1) / 2f)),
            MathF.Floor(MathF.Min(image.border * box.PixelsY, MathF.Min(size.Y, texture.Height - 1) / 2f)));
        var batch = context.Sprites();
        var colour = Colors.Premultiplied(shown);
        var topLeft = box.ToPixels(new System.Numerics.Vector2(box.Rect.xMin, box.Rect.yMax));
        var turn = Xna.Matrix.CreateRotationZ(box.Rotation);
        // Source and target cuts share the same border, so corners get a stretch of 1 and only the
        // spans between them change size.
        Span<float> sourceX = [0, border.X, texture.Width - border.X, texture.Width];
        Span<float> sourceY = [0, border.Y, texture.Height - border.Y, texture.Height];
        Span<float> targetX = [0, border.X, size.X - border.X, size.X];
        Span<float> targetY = [0, border.Y, size.Y - border.Y, size.Y];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            var source = new Xna.Rectangle((int)sourceX[column], (int)sourceY[row],
                (int)(sourceX[column + 1] - sourceX[column]), (int)(sourceY[row + 1] - sourceY[row]));
            // A border floored to 0 leaves the outer rows or columns empty; skipping them also
            // avoids dividing by zero below.
            if (source.Width <= 0 || source.Height <= 0) continue;
            var stretch = new Xna.Vector2((targetX[column + 1] - targetX[column]) / source.Width, (targetY[row + 1] - targetY[row]) / source.Height);
            // Each piece turns about its own top left corner, so that corner must itself be turned
            // about the box's, or the pieces would come apart on a rotated box.
            var offset = Xna.Vector2.Transform(new Xna.Vector2(targetX[column], targetY[row]), turn);
            batch.Draw(texture, topLeft + offset, source, colour, box.Rotation, Xna.Vector2.Zero, stretch, SpriteEffects.None, 0f);
        }
    }

    void Panel(Image image, in UiBox box, DrawContext context)
    {
        // The panel's colours are painted in; what changes often (fades, a button's press tint)
        // is applied when drawing, so it costs no repaint.
        var panel = PlainShape.Panel(new(box.Rect.width, box.Rect.height), image.cornerRadius,
            image.color.WithAlpha(1f), image.outlineColor, image.outlineWidth);
        if (panels.Get(context, image, panel, box.PixelsX, box.PixelsY) is not { } painted) return;
        // The fill was painted opaque, so the image's alpha enters here and fades fill and outline
        // together.
        var tint = new Trickleon.Platform.Color(image.tint.r, image.tint.g, image.tint.b, image.EffectiveColor.a);
        var centre = box.ToPixels(box.Rect.center);
        var origin = new Xna.Vector2(painted.Layout.OriginX, painted.Layout.OriginY);
        // Rescales a painting made at another scale: painted at 2 pixels per unit and shown at 3,
        // it is stretched 1.5 times.
        var stretch = new Xna.Vector2(box.PixelsX / painted.PixelsX, box.PixelsY / painted.PixelsY);
        context.Sprites().Draw(painted.Texture, Placement.Snap(new(centre.X, centre.Y), origin * stretch, box.Rotation), null,
            Colors.Premultiplied(tint), box.Rotation, origin, stretch, SpriteEffects.None, 0f);
    }
}
