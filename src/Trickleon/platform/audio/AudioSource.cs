namespace Trickleon.Platform;

/// <summary>
/// A place sounds play from: one clip at a time (looping or not) at <see cref="volume"/>, plus any
/// number of overlapping one-shots. Playing goes on in real time, whether or not the machine can
/// make a sound: the mixer keeps time either way.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    /// <summary>Start the clip as soon as the object is enabled.</summary>
    public bool playOnAwake;

    internal AudioMixer? mixer;

    /// <summary>The clip or a one-shot is still sounding.</summary>
    public bool isPlaying => mixer?.IsPlaying(this) ?? false;

    /// <summary>Seconds into the clip.</summary>
    public float time => mixer?.ClipTime(this) ?? 0f;

    protected internal override void OnEnable()
    {
        mixer = scene.Audio;
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => mixer?.StopAll(this);

    /// <summary>Plays <see cref="clip"/> from its start, replacing what the source was playing.</summary>
    public void Play()
    {
        if (clip is not null) (mixer ?? scene.Audio).PlayClip(this, clip);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop() => mixer?.StopAll(this);

    /// <summary>Plays a sound once over whatever the source is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f) => (mixer ?? scene.Audio).PlayOneShot(this, oneShot, volumeScale);
}
