using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Props;

/// <summary>A level's own sounds for its win and its loss; either may be left out.</summary>
public sealed class LevelSound : Component
{
    public AudioClip? win;
    public AudioClip? lose;

    public void PlayWinSound() => Play(win);

    public void PlayLoseSound() => Play(lose);

    static void Play(AudioClip? clip)
    {
        if (clip is not null && SoundManager.instance is { SoundEnable: true } sound) sound.PlayAudioClip(clip);
    }
}
