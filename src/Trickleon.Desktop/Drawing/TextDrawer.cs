using Trickleon.Platform;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// Draws <see cref="TextRenderer"/>s in the game's font at their real pixel size: centred on the
/// object vertically, each line aligned to it horizontally, turning with it.
/// </summary>
public sealed class TextDrawer(TextPainter painter) : IRendererDrawer
{
    public void Draw(Renderer renderer, DrawContext context)
    {
        var label = (TextRenderer)renderer;
        var t = label.transform;
        var scale = t.lossyScale;
        var view = context.View;
        var height = MathF.Abs(scale.Y);
        var at = view.ToPixels(new System.Numerics.Vector2(t.position.X, t.position.Y));
        var placement = new TextPainter.Placement
        {
            Anchor = new Microsoft.Xna.Framework.Vector2(at.X, at.Y),
            Rotation = ViewTransform.ToPixelRotation(t.angle),
            Pixels = label.fontSize * height * view.PixelsPerUnit,
            WidthScale = height > 0 ? MathF.Abs(scale.X) / height : 1f,
            AlignX = label.alignment switch { TextRenderer.Alignment.Left => 0f, TextRenderer.Alignment.Right => 1f, _ => 0.5f },
            AlignY = 0.5f,
            Color = label.color,
            OutlineColor = label.outlineColor,
            OutlinePixels = label.outlineWidth * height * view.PixelsPerUnit,
        };
        painter.Draw(context.Sprites(), label.text, placement);
    }
}
