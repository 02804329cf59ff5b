using Trickleon.Platform;

namespace Trickleon.Desktop.Drawing.Ui;

/// <summary>
/// Draws the scene's canvases over the world, back to front, each element in the canvas's own
/// order (parents first, later siblings on top).
/// </summary>
public sealed class CanvasDrawer(ImageDrawer images, LabelDrawer labels, RawImageDrawer rawImages)
{
    readonly List<Graphic> graphics = [];
    readonly HashSet<Type> reported = [];

    public void Draw(Scene scene, DrawContext context)
    {
        var view = context.View;
        foreach (var canvas in scene.Canvases.InDrawOrder())
        {
            canvas.CollectGraphics(graphics);
            foreach (var graphic in graphics)
            {
                if (graphic.rectTransform is not { } rect) continue;
                var box = new UiBox(canvas, graphic, rect.rect, view.PixelWidth, view.PixelHeight);
                switch (graphic)
                {
                    case Image image: images.Draw(image, box, context); break;
                    case Text label: labels.Draw(label, box, context); break;
                    case Trickleon.Platform.Services.RawImage raw: rawImages.Draw(raw, box, context); break;
                    default:
                        if (reported.Add(graphic.GetType())) Log.Warning($"nothing draws {graphic.GetType().Name} (on '{graphic.name}'); it stays invisible");
                        break;
                }
            }
        }
    }
}
