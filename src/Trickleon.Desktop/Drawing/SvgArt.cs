using System.Collections.Concurrent;
using SkiaSharp;
using Svg.Skia;
using Trickleon.Platform;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// The game's SVG art, parsed once per file and painted at whatever pixel size it is shown at.
/// A file that is missing or does not parse is reported once and then counts as empty.
/// <see cref="ReadAllInBackground"/> parses every file on a thread of its own while the window
/// opens, so the first frames find their pictures ready; a picture asked for before its turn
/// is parsed there and then.
/// </summary>
public sealed class SvgArt(string artFolder) : IDisposable
{
    const string Pattern = "*.svg";

    readonly ConcurrentDictionary<string, Lazy<SKPicture?>> pictures = new(StringComparer.Ordinal);
    // The SVG reader keeps shared state of its own, so files are read one at a time.
    readonly object parsing = new();
    readonly CancellationTokenSource stop = new();
    Thread? reading;

    public string Folder => artFolder;

    /// <summary>The parsed picture for a path under the art folder, or null if it cannot be had.</summary>
    public SKPicture? Picture(string path) =>
        // Looked up before it is added: the adding lambda holds this object, so it is a new one each call.
        (pictures.TryGetValue(path, out var known) ? known : pictures.GetOrAdd(path, p => new Lazy<SKPicture?>(() => Load(p)))).Value;

    /// <summary>Starts parsing every picture under the folder, one after another, on a thread of its own.</summary>
    public void ReadAllInBackground()
    {
        // At the window's thread's priority: the first frame may be waiting for the picture it is reading.
        if (reading is not null) return;
        reading = new Thread(ReadAll) { IsBackground = true, Name = "art reader" };
        reading.Start();
    }

    void ReadAll()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(artFolder, Pattern, SearchOption.AllDirectories))
            {
                if (stop.IsCancellationRequested) return;
                Picture(Path.GetRelativePath(artFolder, file).Replace(Path.DirectorySeparatorChar, '/'));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a head start is lost: each picture is still read when it is first drawn.
            Log.Warning($"art: could not look through {artFolder} ahead of time: {e.Message}");
        }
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

    SKPicture? Load(string path)
    {
        var file = Path.Combine(artFolder, path);
        if (!File.Exists(file))
        {
            Log.Error($"art '{path}' is missing (looked for {file}); it will not be drawn");
            return null;
        }
        lock (parsing)
        {
            using var svg = new SKSvg();
            try
            {
                if (svg.Load(file) is { CullRect: { Width: > 0, Height: > 0 } } picture) return Keep(picture);
                Log.Error($"art '{path}' holds no picture with a size (an svg needs a width and height or a viewBox); it will not be drawn");
            }
            catch (Exception e)
            {
                Log.Error($"art '{path}' could not be read: {e.GetType().Name}: {e.Message}; it will not be drawn");
            }
            return null;
        }
    }

    /// <summary>A picture of its own that draws what <paramref name="parsed"/> draws. The reader keeps
    /// the whole document behind each picture (tens of megabytes over all the art), and only the
    /// drawing is needed; the recorded copy holds on to the drawing alone.</summary>
    static SKPicture Keep(SKPicture parsed)
    {
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(parsed.CullRect).DrawPicture(parsed);
        return recorder.EndRecording();
    }

    public void Dispose()
    {
        stop.Cancel();
        reading?.Join();
        foreach (var picture in pictures.Values)
            if (picture.IsValueCreated) picture.Value?.Dispose();
        pictures.Clear();
        stop.Dispose();
    }
}
