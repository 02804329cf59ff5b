using Trickleon.Platform;

namespace Trickleon.Desktop.Drawing;

/// <summary>The window's way of drawing the game into pictures: its own renderer, drawing off the screen.</summary>
public sealed class WindowCapture(SceneRendering rendering, Scene scene) : IFrameCapture
{
    public RgbImage Render(CaptureRequest request) => rendering.Capture(scene, request);
}
