/*
 * Paints the parts of the window that the game area leaves free, as two bars with a shadow over
 * each. Draw picks side bars or top and bottom bars, and Gradient and Fade turn each rectangle
 * into corner colours for Quad, which appends to shared arrays. One draw call then sends them all,
 * in the order they were added. The device keeps the full-window viewport and the render states
 * set here, so whoever draws next must set its own.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Window;

/// <summary>
/// Fills the window around the game area with a deep dusk gradient, and lets the game area cast a
/// soft shadow onto it, so the bars read as a frame around a card rather than as missing picture.
/// </summary>
public sealed class LetterboxBars : IDisposable
{
    static readonly Color DuskTop = new(0x2a, 0x1f, 0x47);
    static readonly Color DuskBottom = new(0x12, 0x0d, 0x22);
    static readonly Color Shadow = new(0, 0, 0, 110);
    /// <summary>How far the shadow reaches into the bars, in pixels.</summary>
    const int ShadowPixels = 28;

    readonly BasicEffect effect;
    /// <summary>
    /// Room for exactly the four quads one Draw adds, two gradients and two shadows, at four
    /// vertices and six indices each; a fifth would overrun both arrays.
    /// </summary>
    readonly VertexPositionColor[] vertices = new VertexPositionColor[4 * 4];
    readonly short[] indices = new short[6 * 4];
    int quads;

    public LetterboxBars(GraphicsDevice device) => effect = new BasicEffect(device) { VertexColorEnabled = true };

    /// <summary>The colour the window is cleared to before anything is drawn.</summary>
    public static Color ClearColor => DuskBottom;

    public void Draw(GraphicsDevice device, Point window, Letterbox box)
    {
        if (box.Width >= window.X && box.Height >= window.Y) return;
        device.Viewport = new Viewport(0, 0, window.X, window.Y);
        // Maps one unit to one pixel with y growing downwards, so rectangles in window coordinates
        // can be used as vertices directly.
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, window.X, window.Y, 0, 0, 1);

        // Starts the arrays over; without this the quads would pile up from frame to frame.
        quads = 0;
        var area = new Rectangle(box.X, box.Y, box.Width, box.Height);
        if (box.Width < window.X)
        {
            Gradient(new Rectangle(0, 0, area.Left, window.Y), window.Y);
            Gradient(new Rectangle(area.Right, 0, window.X - area.Right, window.Y), window.Y);
            // Shadows are added after the gradients so that they blend over them. In a bar
            // narrower than the shadow the rectangle starts left of the window, and the viewport
            // cuts off its faint end.
            Fade(new Rectangle(area.Left - ShadowPixels, 0, ShadowPixels, window.Y), towardsStart: true, horizontal: true);
            Fade(new Rectangle(area.Right, 0, ShadowPixels, window.Y), towardsStart: false, horizontal: true);
        }
        else
        {
            Gradient(new Rectangle(0, 0, window.X, area.Top), window.Y);
            Gradient(new Rectangle(0, area.Bottom, window.X, window.Y - area.Bottom), window.Y);
            Fade(new Rectangle(0, area.Top - ShadowPixels, window.X, ShadowPixels), towardsStart: true, horizontal: false);
            Fade(new Rectangle(0, area.Bottom, window.X, ShadowPixels), towardsStart: false, horizontal: false);
        }

        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2);
    }

    void Gradient(Rectangle r, int windowHeight)
    {
        // Colours depend on the height within the whole window, not within the bar, so separate
        // bars share one continuous gradient: in a window 1200 high, a bar from 0 to 120 runs from
        // 0 to 0.1 of the way, and one from 1080 to 1200 from 0.9 to 1.
        var top = Color.Lerp(DuskTop, DuskBottom, (float)r.Top / windowHeight);
        var bottom = Color.Lerp(DuskTop, DuskBottom, (float)r.Bottom / windowHeight);
        Quad(r, top, top, bottom, bottom);
    }

    /// <summary>The shadow: darkest against the game area, clear at its far side.</summary>
    void Fade(Rectangle r, bool towardsStart, bool horizontal)
    {
        var near = Shadow;
        var far = Color.Transparent;
        // Start is the left or top edge; a shadow before the game area has its dark side at the
        // end, one after it at the start.
        var (start, end) = towardsStart ? (far, near) : (near, far);
        if (horizontal) Quad(r, start, end, start, end);
        else Quad(r, start, start, end, end);
    }

    void Quad(Rectangle r, Color topLeft, Color topRight, Color bottomLeft, Color bottomRight)
    {
        var v = quads * 4;
        vertices[v] = new VertexPositionColor(new Vector3(r.Left, r.Top, 0), topLeft);
        vertices[v + 1] = new VertexPositionColor(new Vector3(r.Right, r.Top, 0), topRight);
        vertices[v + 2] = new VertexPositionColor(new Vector3(r.Right, r.Bottom, 0), bottomRight);
        vertices[v + 3] = new VertexPositionColor(new Vector3(r.Left, r.Bottom, 0), bottomLeft);
        var i = quads * 6;
        // Two triangles share the diagonal from top left to bottom right; the second quad, with v
        // = 4 and i = 6, gets the indices 4, 5, 6 and 4, 6, 7.
        indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
        indices[i + 3] = (short)v; indices[i + 4] = (short)(v + 2); indices[i + 5] = (short)(v + 3);
        quads++;
    }

    public void Dispose() => effect.Dispose();
}
