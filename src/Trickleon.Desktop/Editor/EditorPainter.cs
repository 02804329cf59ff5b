/*
 * Paints two-dimensional shapes, text and pictures through one shared SpriteBatch, which Begin
 * opens and End sends to the screen. Drawing calls belong between those two, and later ones cover
 * earlier ones. Clip may come in the middle, since it closes the batch and opens another. Flat
 * shapes stretch a single white pixel, while boxes and discs come from textures that Skia paints
 * on first use and two dictionaries hold until Dispose. Text and pictures are fetched from the
 * SceneRendering given to the constructor.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Trickleon.Desktop.Drawing;
using Color = Microsoft.Xna.Framework.Color;

namespace Trickleon.Desktop.Editor;

/// <summary>
/// Draws the editor's panels over the whole window, in window pixels: rounded boxes with the game's
/// brown outline, lines, round grips, the game's letters and its pictures. Rounded boxes and
/// discs are painted once per look and size and kept; boxes are stretched from their corners.
/// </summary>
public sealed class EditorPainter : IDisposable
{
    readonly GraphicsDevice device;
    readonly SceneRendering rendering;
    readonly SpriteBatch batch;
    /// <summary>
    /// One white pixel: the draw colour tints it and the target size stretches it, which is enough
    /// for fills and lines.
    /// </summary>
    readonly Texture2D pixel;
    readonly Dictionary<(Color fill, Color outline, int radius, int width), Texture2D> boxes = [];
    /// <summary>
    /// Kept apart from boxes because equal keys give different textures: radius 10 with outline 2
    /// is 30 pixels square as a box and 22 as a disc.
    /// </summary>
    readonly Dictionary<(Color fill, Color outline, int radius, int width), Texture2D> discs = [];

    public EditorPainter(GraphicsDevice device, SceneRendering rendering)
    {
        this.device = device;
        this.rendering = rendering;
        batch = new SpriteBatch(device);
        pixel = new Texture2D(device, 1, 1);
        pixel.SetData([Color.White]);
    }

    public void Begin(Rectangle window)
    {
        // The target is set before the viewport, because changing the render target resets the
        // viewport.
        device.SetRenderTarget(null);
        device.Viewport = new Viewport(window);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
    }

    public void End() => batch.End();

    /// <summary>Sends what is drawn so far and limits what follows to <paramref name="clip"/> (or lifts the limit).</summary>
    public void Clip(Rectangle? clip)
    {
        // Deferred sprites reach the device only at End, so the old batch must go out before the
        // scissor rectangle changes, or the new limit would cut it too. A batch must therefore be
        // open on entry, and one is open again on return.
        batch.End();
        var clipped = clip is { } c;
        if (clipped) device.ScissorRectangle = clip!.Value;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            clipped ? new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true } : RasterizerState.CullNone);
    }

    public void Fill(Rectangle r, Color color) => batch.Draw(pixel, r, color);

    /// <summary>A rounded box; <paramref name="outlineWidth"/> 0 draws none.</summary>
    public void Box(Rectangle r, Color fill, Color outline, int radius, int outlineWidth = 2)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        // Shrinks the radius until two corner patches fit the shorter side. A 40 by 20 box with
        // radius 10 and outline 2 gets 20 / 2 - 2 - 2 = 6, so each corner is 10 and the middle row
        // has height 0. The key is built afterwards, so it holds the radius really painted.
        radius = Math.Max(1, Math.Min(radius, Math.Min(r.Width, r.Height) / 2 - outlineWidth - 2));
        var key = (fill, outline, radius, outlineWidth);
        if (!boxes.TryGetValue(key, out var texture)) boxes[key] = texture = PaintBox(key);
        var side = Corner(radius, outlineWidth);
        var middle = texture.Width - 2 * side;
        // Nine patches: corners keep their size, edges stretch one way and the centre both ways.
        // The texture is square, so sx and sw serve rows as well as columns.
        int[] xs = [r.X, r.X + side, r.Right - side], ws = [side, r.Width - 2 * side, side];
        int[] ys = [r.Y, r.Y + side, r.Bottom - side], hs = [side, r.Height - 2 * side, side];
        int[] sx = [0, side, side + middle], sw = [side, middle, side];
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
                if (ws[column] > 0 && hs[row] > 0)
                    batch.Draw(texture, new Rectangle(xs[column], ys[row], ws[column], hs[row]), new Rectangle(sx[column], sx[row], sw[column], sw[row]), Color.White);
    }

    public void Disc(Vector2 centre, int radius, Color fill, Color outline, int outlineWidth = 2)
    {
        var key = (fill, outline, radius, outlineWidth);
        if (!discs.TryGetValue(key, out var texture)) discs[key] = texture = PaintDisc(key);
        // Drawn at the texture's own size, never stretched, so each radius needs its own texture.
        batch.Draw(texture, centre - new Vector2(texture.Width / 2f), Color.White);
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-4f) return;
        // The origin is half way down the pixel's left edge, so the line starts at a and its width
        // spreads evenly to both sides. From (10, 10) to (10, 30) it is a 20 pixel strip turned a
        // quarter.
        batch.Draw(pixel, a, null, color, MathF.Atan2(d.Y, d.X), new Vector2(0, 0.5f), new Vector2(d.Length(), width), SpriteEffects.None, 0);
    }

    /// <summary>A dashed line: dashes and gaps of <paramref name="dash"/> pixels.</summary>
    public void Dashes(Vector2 a, Vector2 b, float width, Color color, float dash)
    {
        var length = Vector2.Distance(a, b);
        if (length < 1f) return;
        var along = (b - a) / length;
        // Each step covers a dash and a gap, so dash must be above 0. A length of 25 with dash 10
        // gives 0 to 10 and 20 to 25, the last one cut at b.
        for (var t = 0f; t < length; t += 2 * dash) Line(a + along * t, a + along * MathF.Min(t + dash, length), width, color);
    }

    /// <summary>Text hung from <paramref name="anchor"/>: <paramref name="alignX"/> 0 left .. 1 right, <paramref name="alignY"/> 0 top .. 1 bottom.</summary>
    public void Text(string text, Vector2 anchor, float pixels, Color color, float alignX = 0, float alignY = 0.5f, float outline = 0, Color? outlineColor = null, float bold = 0)
    {
        rendering.Text.Draw(batch, text, new TextPainter.Placement
        {
            Anchor = anchor, Pixels = pixels, WidthScale = 1, AlignX = alignX, AlignY = alignY,
            Color = Convert(color), OutlineColor = Convert(outlineColor ?? Color.Transparent), OutlinePixels = outline, BoldPixels = bold,
        });
    }

    public float TextWidth(string text, float pixels) => rendering.Text.Width(text, pixels);

    /// <summary>A picture of the game's art fitted into <paramref name="box"/>, keeping its shape.</summary>
    public void Picture(string path, Rectangle box, float alpha = 1f)
    {
        if (rendering.Pictures.NaturalSize(path) is not { } size || size.width <= 0 || size.height <= 0) return;
        // The smaller ratio wins, so both sides fit: a 50 by 100 picture in a 200 by 200 box gets
        // 2 and is drawn 100 by 200, centred.
        var k = MathF.Min(box.Width / size.width, box.Height / size.height);
        var (w, h) = ((int)MathF.Max(1, size.width * k), (int)MathF.Max(1, size.height * k));
        if (rendering.Pictures.Get(rendering.Context, path, w, h) is not { } texture) return;
        batch.Draw(texture, new Rectangle(box.Center.X - w / 2, box.Center.Y - h / 2, w, h), Color.White * alpha);
    }

    static Trickleon.Platform.Color Convert(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>The corner patch of a box: its rounding, its outline and a pixel of smoothing.</summary>
    static int Corner(int radius, int outlineWidth) => radius + outlineWidth + 2;

    Texture2D PaintBox((Color fill, Color outline, int radius, int width) look)
    {
        // Two corners plus 2 pixels between them, which Box stretches into the edges and the
        // centre.
        var side = 2 * Corner(look.radius, look.width) + 2;
        return SkiaTextures.Paint(device, side, side, canvas => Round(canvas, look, side, look.radius));
    }

    Texture2D PaintDisc((Color fill, Color outline, int radius, int width) look)
    {
        // With radius 10 and outline 2, Round gets a 19 pixel square inside 22. Its half side,
        // 9.5, is below the radius, so Skia reduces the rounding to fit and a circle results.
        var side = 2 * look.radius + 2;
        return SkiaTextures.Paint(device, side, side, canvas => Round(canvas, look, side, look.radius));
    }

    static void Round(SKCanvas canvas, (Color fill, Color outline, int radius, int width) look, int side, float radius)
    {
        // A stroke lies half outside its path, so the inset is half the outline plus half a pixel
        // for smoothing. Without it the canvas edge would cut the outline.
        var inset = look.width / 2f + 0.5f;
        var rect = new SKRect(inset, inset, side - inset, side - inset);
        using var fill = new SKPaint { IsAntialias = true, Color = Skia(look.fill) };
        canvas.DrawRoundRect(rect, radius, radius, fill);
        if (look.width <= 0) return;
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = look.width, Color = Skia(look.outline) };
        canvas.DrawRoundRect(rect, radius, radius, stroke);
    }

    static SKColor Skia(Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        // The cached textures, the pixel and the batch were made here and end here; device and
        // rendering were handed in and are left alone.
        foreach (var t in boxes.Values.Concat(discs.Values)) t.Dispose();
        pixel.Dispose();
        batch.Dispose();
    }
}
