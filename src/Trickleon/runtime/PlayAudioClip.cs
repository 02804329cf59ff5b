using Trickleon.Platform;

namespace Trickleon.Runtime;

/// <summary>Plays its clip each time its object becomes active.</summary>
public sealed class PlayAudioClip : Component
{
    public AudioClip? audioClip;

    protected internal override void OnEnable()
    {
        if (audioClip is not null) SoundManager.instance?.PlayAudioClip(audioClip);
    }
}
