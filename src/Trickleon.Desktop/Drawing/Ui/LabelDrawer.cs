/*
 * Translates a label's canvas units into a pixel placement and leaves line splitting, outline and
 * shadow to the painter. The same column and row choose both the anchor on the box and the side of
 * the text that hangs from it.
 */
using Trickleon.Platform;
using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing.Ui;

/// <summary>Draws user-interface <see cref="Text"/> labels, placed in their box by their alignment.</summary>
public sealed class LabelDrawer(TextPainter painter)
{
    public void Draw(Text label, in UiBox box, DrawContext context)
    {
        // Also keeps the divisions by fontSize below from dividing by zero.
        if (label.fontSize <= 0f) return;
        var r = box.Rect;
        // Alignment counts row by row from the top left: 5 gives column 2, row 1, the middle of
        // the right edge.
        var (column, row) = ((int)label.alignment % 3, (int)label.alignment / 3);
        var anchor = new System.Numerics.Vector2(
            column switch { 0 => r.xMin, 1 => r.center.X, _ => r.xMax },
            row switch { 0 => r.yMax, 1 => r.center.Y, _ => r.yMin });
        var shown = label.EffectiveColor;
        var pixels = label.fontSize * box.PixelsY;
        // Best fit only shrinks, and only by width: 30 pixel text measuring 300 in a 200 pixel box
        // drops to 20. Outline and boldness follow the shrunk size.
        if (label.resizeTextForBestFit && painter.Width(label.text, pixels) is var width && width > r.width * box.PixelsX)
            pixels *= r.width * box.PixelsX / width;
        var placement = new TextPainter.Placement
        {
            Anchor = box.ToPixels(anchor),
            Rotation = box.Rotation,
            Pixels = pixels,
            WidthScale = box.PixelsX / box.PixelsY,
            AlignX = column / 2f,
            AlignY = row / 2f,
            Color = shown,
            OutlineColor = label.outlineColor,
            OutlinePixels = label.outlineWidth * pixels / label.fontSize,
            BoldPixels = label.boldness * pixels / label.fontSize,
            ShadowColor = label.shadowColor,
            // The offset is in canvas units with y up; drawing pixels have y down.
            ShadowOffset = new Xna.Vector2(label.shadowOffset.X * box.PixelsX, -label.shadowOffset.Y * box.PixelsY),
        };
        painter.Draw(context.Sprites(), label.text, placement);
    }
}
