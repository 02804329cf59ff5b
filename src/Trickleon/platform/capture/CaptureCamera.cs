namespace Trickleon.Platform;

/// <summary>A camera that draws into pictures instead of onto the screen: the world as the main
/// camera sees it, with its own <see cref="canvases"/> (a frame for shared pictures, say) instead
/// of the screen's.</summary>
public sealed class CaptureCamera : Component
{
    public List<Canvas> canvases = [];

    /// <summary>Draws once into a picture and returns the pixels of <paramref name="region"/> (screen pixels, origin bottom left).</summary>
    public RgbImage Render(PixelRect region) => scene.Capture.Render(new CaptureRequest(region, canvases));
}
