using SkiaSharp;
using Svg.Skia;
using Trickleon.Platform;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// The game's SVG art, parsed once per file and painted at whatever pixel size it is shown at.
/// A file that is missing or does not parse is reported once and then counts as empty.
/// </summary>
public sealed class SvgArt(string artFolder) : IDisposable
{
    readonly Dictionary<string, SKSvg?> documents = [];

    public string Folder => artFolder;

    /// <summary>The parsed picture for a path under the art folder, or null if it cannot be had.</summary>
    public SKPicture? Picture(string path)
    {
        if (documents.TryGetValue(path, out var known)) return known?.Picture;
        var svg = Load(path);
        documents[path] = svg;
        return svg?.Picture;
    }

    /// <summary>Paints the whole picture stretched over <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static void PaintStretched(SKCanvas canvas, SKPicture picture, int width, int height)
    {
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
    }

    SKSvg? Load(string path)
    {
        var file = Path.Combine(artFolder, path);
        if (!File.Exists(file))
        {
            Log.Error($"art '{path}' is missing (looked for {file}); it will not be drawn");
            return null;
        }
        var svg = new SKSvg();
        try
        {
            if (svg.Load(file) is { CullRect: { Width: > 0, Height: > 0 } }) return svg;
            Log.Error($"art '{path}' holds no picture with a size (an svg needs a width and height or a viewBox); it will not be drawn");
        }
        catch (Exception e)
        {
            Log.Error($"art '{path}' could not be read: {e.GetType().Name}: {e.Message}; it will not be drawn");
        }
        svg.Dispose();
        return null;
    }

    public void Dispose()
    {
        foreach (var svg in documents.Values) svg?.Dispose();
        documents.Clear();
    }
}
