namespace Trickleon.Platform;

/// <summary>
/// Draws the game into a picture off the screen: the host's renderer does it, since only the host
/// can draw. The world is drawn through the main camera, with the canvases of the request
/// (behind it or over it by their order) or, when it names none, every canvas the screen shows.
/// </summary>
public interface IFrameCapture
{
    RgbImage Render(CaptureRequest request);
}

/// <summary>What to capture: <paramref name="Region"/> in screen pixels (origin bottom left), drawn
/// <paramref name="Scale"/> times the screen's resolution.</summary>
public sealed record CaptureRequest(PixelRect Region, IReadOnlyList<Canvas>? Canvases = null, int Scale = 1);

/// <summary>A rectangle of whole pixels, origin bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
