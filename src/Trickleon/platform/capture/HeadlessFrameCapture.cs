namespace Trickleon.Platform;

/// <summary>The capture of a host that draws nothing: a picture of the right size in the camera's
/// background colour, so that what is done with captures can run without a display.</summary>
public sealed class HeadlessFrameCapture(Scene scene) : IFrameCapture
{
    public RgbImage Render(CaptureRequest request)
    {
        var image = new RgbImage(request.Region.Width * request.Scale, request.Region.Height * request.Scale);
        image.Fill(scene.MainCamera?.backgroundColor ?? Color.white);
        return image;
    }
}
