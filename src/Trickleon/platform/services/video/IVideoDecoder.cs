namespace Trickleon.Platform.Services;

/// <summary>Turns a video file into pictures on a texture, at the video's own pace, on a thread of its own.</summary>
public interface IVideoDecoder
{
    /// <summary>Starts painting <paramref name="path"/> into <paramref name="target"/>; disposing
    /// the result stops it.</summary>
    IDisposable Play(string path, bool loop, RenderTexture target);
}
