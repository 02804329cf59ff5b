namespace Trickleon.Platform.Services;

/// <summary>
/// Plays a video file into <see cref="targetTexture"/>. It needs a <see cref="decoder"/>; without
/// one <see cref="canPlay"/> is false and <see cref="Play"/> does nothing, so whoever shows the
/// texture shows something else instead.
/// </summary>
public sealed class VideoPlayer : Component
{
    public bool isLooping;
    public VideoAudioOutputMode audioOutputMode = VideoAudioOutputMode.None;
    public RenderTexture? targetTexture;
    /// <summary>The file to play.</summary>
    public string url = "";
    [NonSerialized] public IVideoDecoder? decoder;

    IDisposable? playing;
    string playingUrl = "";

    public bool canPlay => decoder is not null;
    public bool isPlaying => playing is not null;

    /// <summary>Starts the video; one already playing from the same file goes on undisturbed.</summary>
    public void Play()
    {
        if (decoder is null || targetTexture is null || url.Length == 0) return;
        if (playing is not null && playingUrl == url) return;
        Stop();
        playing = decoder.Play(url, isLooping, targetTexture);
        playingUrl = url;
    }

    public void Stop()
    {
        playing?.Dispose();
        playing = null;
        playingUrl = "";
    }

    protected internal override void OnDestroy() => Stop();
}
