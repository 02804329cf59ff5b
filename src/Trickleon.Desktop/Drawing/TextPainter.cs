using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Draws a block of text line by line around an anchor point: each line aligned on its own, the
/// block hung from the anchor by its top, middle or bottom, all turning about the anchor. An
/// outline is a ring of copies in the outline colour behind the letters, so any colour works;
/// a shadow is one copy offset behind everything.
/// </summary>
public sealed class TextPainter(GameFont font)
{
    /// <summary>Copies of the text around the outline ring; enough that a thick ring stays round.</summary>
    const int OutlineCopies = 16;
    /// <summary>About how many ring copies pile up on one outline pixel.</summary>
    const float CopiesPerOutlinePixel = OutlineCopies / 4f;

    static readonly Xna.Vector2[] RingDirections = MakeRing();

    /// <summary>How one block of text is placed and coloured, in drawing pixels.</summary>
    public struct Placement
    {
        public Xna.Vector2 Anchor;
        public float Rotation;
        /// <summary>Line height, pixels.</summary>
        public float Pixels;
        /// <summary>Widens (or narrows) the letters when the object is scaled unevenly.</summary>
        public float WidthScale;
        /// <summary>0 left, 0.5 centred, 1 right.</summary>
        public float AlignX;
        /// <summary>0 hangs the block below the anchor, 0.5 centres it, 1 stands it on the anchor.</summary>
        public float AlignY;
        public Trickleon.Platform.Color Color;
        public Trickleon.Platform.Color OutlineColor;
        public float OutlinePixels;
        /// <summary>How much thicker than the font the letters are drawn, pixels.</summary>
        public float BoldPixels;
        public Trickleon.Platform.Color ShadowColor;
        public Xna.Vector2 ShadowOffset;
    }

    readonly StringBuilder line = new();

    /// <summary>The width of the text's widest line at <paramref name="pixels"/> line height.</summary>
    public float Width(string text, float pixels)
    {
        if (text.Length == 0 || pixels < 1f) return 0f;
        var (face, fit) = font.At(pixels);
        // Labels are measured every frame and most are one line: those skip the split and its arrays.
        if (!text.Contains('\n')) return face.MeasureString(text).X * fit;
        var widest = 0f;
        foreach (var part in text.Split('\n')) widest = MathF.Max(widest, face.MeasureString(part).X);
        return widest * fit;
    }

    public void Draw(SpriteBatch batch, string text, in Placement p)
    {
        if (text.Length == 0 || p.Pixels < 1f) return;
        var (face, fit) = font.At(p.Pixels);
        var stretch = new Xna.Vector2(fit * p.WidthScale, fit);
        var blockHeight = face.LineHeight * LineCount(text);
        var alpha = p.Color.a;

        var top = 0;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            line.Clear().Append(text, start, end - start);
            var width = face.MeasureString(line).X;
            var origin = new Xna.Vector2(p.AlignX * width, p.AlignY * blockHeight - top);

            var bold = p.BoldPixels >= 0.5f;
            var rim = p.OutlinePixels + (bold ? p.BoldPixels : 0f);
            if (p.ShadowOffset != Xna.Vector2.Zero && p.ShadowColor.a > 0)
            {
                var shadowAlpha = p.ShadowColor.a * alpha;
                var shade = p.ShadowColor.WithAlpha(1f);
                if (rim >= 0.5f) Ring(batch, face, line, p.Anchor + p.ShadowOffset, rim, Colors.Premultiplied(shade, CopyAlpha(shadowAlpha)), p.Rotation, origin, stretch);
                else face.DrawText(batch, line, p.Anchor + p.ShadowOffset, Colors.Premultiplied(shade, shadowAlpha), p.Rotation, origin, stretch);
            }
            if (rim >= 0.5f && p.OutlinePixels >= 0.5f)
                Ring(batch, face, line, p.Anchor, rim, Colors.Premultiplied(p.OutlineColor, CopyAlpha(alpha)), p.Rotation, origin, stretch);
            var fill = Colors.Premultiplied(p.Color);
            if (bold) Ring(batch, face, line, p.Anchor, p.BoldPixels, Colors.Premultiplied(p.Color.WithAlpha(1f), CopyAlpha(alpha)), p.Rotation, origin, stretch);
            face.DrawText(batch, line, p.Anchor, fill, p.Rotation, origin, stretch);

            top += face.LineHeight;
            start = end + 1;
        }
    }

    /// <summary>Copies of the text round a ring of <paramref name="radius"/> pixels: a rim, a thickening or a thick shadow.</summary>
    static void Ring(SpriteBatch batch, SpriteFontBase face, StringBuilder line, Xna.Vector2 anchor, float radius, Xna.Color colour, float rotation, Xna.Vector2 origin, Xna.Vector2 stretch)
    {
        foreach (var direction in RingDirections)
            face.DrawText(batch, line, anchor + direction * radius, colour, rotation, origin, stretch);
    }

    /// <summary>The alpha of each ring copy such that the copies piled on one pixel add up to
    /// <paramref name="alpha"/>, so a fading label's outline fades with its letters.</summary>
    static float CopyAlpha(float alpha) =>
        alpha >= 1f ? 1f : 1f - MathF.Pow(1f - Math.Clamp(alpha, 0f, 1f), 1f / CopiesPerOutlinePixel);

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
