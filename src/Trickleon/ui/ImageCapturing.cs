using System.Collections;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>
/// Takes the picture the player shares: once the frame has been drawn, the capture camera draws
/// the game again off the screen, the picture is written as "shared img.png" into the game's
/// temporary folder (replacing the last one), and the share sheet opens with it.
/// </summary>
public sealed class ImageCapturing : Component
{
    public const string FileName = "shared img.png";
    public const string ShareSubject = "Get for free now!";
    public const string ShareText = "Mastrelli would be proud of you!";
    public const string ShareTitle = "Trickleon";
    /// <summary>Pictures smaller than this either way are not worth sharing, pixels.</summary>
    const int SmallestSide = 64;

    /// <summary>The last capture, held only while it is written.</summary>
    public RgbImage? cachedTexture;
    public CaptureCamera? captureCamera;
    public IShareSheet? shareSheet;
    /// <summary>Where the picture is written: the game's temporary folder.</summary>
    public string cacheFolder = DataFolder.TemporaryCache;

    /// <summary>Starts the capture of <paramref name="rect"/> (screen pixels, origin bottom left) and returns at once.</summary>
    public void TakeLevelScreenshot(Rect rect) => StartCoroutine(IEOnImageCaptureRequest(rect));

    IEnumerator IEOnImageCaptureRequest(Rect boundary)
    {
        yield return new WaitForEndOfFrame();
        if (boundary.width < SmallestSide || boundary.height < SmallestSide || captureCamera is null) yield break;
        var region = new PixelRect((int)boundary.x, (int)boundary.y, (int)MathF.Floor(boundary.width), (int)MathF.Floor(boundary.height));
        cachedTexture = captureCamera.Render(region);
        var path = Path.Combine(cacheFolder, FileName);
        try
        {
            PngWriter.Write(cachedTexture, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the picture to share could not be written to {path}: {e.Message}");
            yield break;
        }
        finally
        {
            cachedTexture = null;
        }
        Log.Info(path);
        shareSheet?.Show(new ShareRequest(path, ShareSubject, ShareText, ShareTitle));
    }
}
