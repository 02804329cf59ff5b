using Trickleon.Platform;
using Xna = Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Drawing.Ui;

/// <summary>Draws user-interface <see cref="Text"/> labels, placed in their box by their alignment.</summary>
public sealed class LabelDrawer(TextPainter painter)
{
    public void Draw(Text label, in UiBox box, DrawContext context)
    {
        var r = box.Rect;
        var (column, row) = ((int)label.alignment % 3, (int)label.alignment / 3);
        var anchor = new System.Numerics.Vector2(
            column switch { 0 => r.xMin, 1 => r.center.X, _ => r.xMax },
            row switch { 0 => r.yMax, 1 => r.center.Y, _ => r.yMin });
        var shown = label.EffectiveColor;
        var placement = new TextPainter.Placement
        {
            Anchor = box.ToPixels(anchor),
            Rotation = box.Rotation,
            Pixels = label.fontSize * box.PixelsY,
            WidthScale = box.PixelsX / box.PixelsY,
            AlignX = column / 2f,
            AlignY = row / 2f,
            Color = shown,
            OutlineColor = label.outlineColor,
            OutlinePixels = label.outlineWidth * box.PixelsY,
            ShadowColor = label.shadowColor,
            // The offset is in canvas units with y up; drawing pixels have y down.
            ShadowOffset = new Xna.Vector2(label.shadowOffset.X * box.PixelsX, -label.shadowOffset.Y * box.PixelsY),
        };
        painter.Draw(context.Sprites(), label.text, placement);
    }
}
