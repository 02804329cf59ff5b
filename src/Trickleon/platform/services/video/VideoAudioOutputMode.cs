namespace Trickleon.Platform.Services;

public enum VideoAudioOutputMode
{
    None,
    /// <summary>The sound goes to an audio source given to the player; none given, none heard.</summary>
    AudioSource,
}
