using FontStashSharp;
using Trickleon.Platform;
using Trickleon.Platform.Geometry;
using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Draws <see cref="TextRenderer"/>s in the game's font at their real pixel size. The text is
/// centred on its object vertically and aligned to it horizontally, and turns with it.
/// </summary>
public sealed class TextDrawer(GameFont font) : IRendererDrawer
{
    /// <summary>Copies of the text around the outline ring; enough that a thick ring stays round.</summary>
    const int OutlineCopies = 16;
    /// <summary>About how many ring copies pile up on one outline pixel.</summary>
    const float CopiesPerOutlinePixel = OutlineCopies / 4f;

    static readonly Xna.Vector2[] Ring = MakeRing();

    public void Draw(Renderer renderer, DrawContext context)
    {
        var label = (TextRenderer)renderer;
        if (label.text.Length == 0) return;
        var t = label.transform;
        var scale = t.lossyScale;
        var view = context.View;
        var pixels = label.fontSize * MathF.Abs(scale.Y) * view.PixelsPerUnit;
        if (pixels < 1f) return;

        var (face, fit) = font.At(pixels);
        var stretch = new Xna.Vector2(fit * MathF.Abs(scale.X) / MathF.Abs(scale.Y), fit);
        var size = face.MeasureString(label.text);
        var origin = new Xna.Vector2(AlignX(label.alignment, size.X), face.LineHeight * LineCount(label.text) / 2f);
        var rotation = ViewTransform.ToPixelRotation(t.angle);
        var at = view.ToPixels(new System.Numerics.Vector2(t.position.X, t.position.Y));
        var position = new Xna.Vector2(at.X, at.Y);
        var batch = context.Sprites();

        var outlinePixels = label.outlineWidth * MathF.Abs(scale.Y) * view.PixelsPerUnit;
        if (outlinePixels >= 0.5f)
        {
            var outline = Colors.Premultiplied(label.outlineColor, CopyAlpha(label.color.a));
            var turn = Xna.Matrix.CreateRotationZ(rotation);
            foreach (var direction in Ring)
                face.DrawText(batch, label.text, position + Xna.Vector2.Transform(direction * outlinePixels, turn), outline, rotation, origin, stretch);
        }
        face.DrawText(batch, label.text, position, Colors.Premultiplied(label.color), rotation, origin, stretch);
    }

    /// <summary>The alpha of each ring copy such that the copies piled on one pixel add up to
    /// <paramref name="alpha"/>, so a fading label's outline fades with its letters.</summary>
    static float CopyAlpha(float alpha) =>
        alpha >= 1f ? 1f : 1f - MathF.Pow(1f - Math.Clamp(alpha, 0f, 1f), 1f / CopiesPerOutlinePixel);

    static float AlignX(TextRenderer.Alignment alignment, float width) => alignment switch
    {
        TextRenderer.Alignment.Left => 0f,
        TextRenderer.Alignment.Right => width,
        _ => width / 2f,
    };

    static int LineCount(string text)
    {
        var lines = 1;
        foreach (var c in text) if (c == '\n') lines++;
        return lines;
    }

    static Xna.Vector2[] MakeRing()
    {
        var ring = new Xna.Vector2[OutlineCopies];
        for (var i = 0; i < OutlineCopies; i++)
        {
            var angle = i * MathF.Tau / OutlineCopies;
            ring[i] = new Xna.Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return ring;
    }
}
