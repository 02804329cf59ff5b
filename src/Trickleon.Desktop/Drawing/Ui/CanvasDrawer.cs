using Trickleon.Platform;

namespace Trickleon.Desktop.Drawing.Ui;

/// <summary>
/// Draws canvases, back to front, each element in the canvas's own order (parents first, later
/// siblings on top), clipped by the masks above it.
/// </summary>
public sealed class CanvasDrawer(ImageDrawer images, LabelDrawer labels, RawImageDrawer videos, FileImageDrawer files)
{
    readonly List<Graphic> graphics = [];
    readonly HashSet<Type> reported = [];

    /// <summary>Draws <paramref name="canvases"/> into the context's view; a view larger than the
    /// screen (a supersampled capture) draws them larger to match.</summary>
    public void Draw(List<Canvas> canvases, Screen screen, DrawContext context)
    {
        var view = context.View;
        var pixelScale = (float)view.PixelWidth / screen.width;
        foreach (var canvas in canvases)
        {
            canvas.CollectGraphics(graphics);
            foreach (var graphic in graphics)
            {
                if (graphic.rectTransform is not { } rect) continue;
                var box = new UiBox(canvas, graphic, rect.rect, view.PixelWidth, view.PixelHeight, pixelScale);
                context.Clip(box.Clip(RectMask2D.ClipOf(graphic)));
                switch (graphic)
                {
                    case Image image: images.Draw(image, box, context); break;
                    case FileImage picture: files.Draw(picture, box, context); break;
                    case Text label: labels.Draw(label, box, context); break;
                    case Trickleon.Platform.Services.RawImage video: videos.Draw(video, box, context); break;
                    default:
                        if (reported.Add(graphic.GetType())) Log.Warning($"nothing draws {graphic.GetType().Name} (on '{graphic.name}'); it stays invisible");
                        break;
                }
            }
        }
        context.Clip(null);
    }
}
