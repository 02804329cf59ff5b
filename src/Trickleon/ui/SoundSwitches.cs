using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.UI;

/// <summary>A screen's sound and music switches: each flips its setting in the sound manager
/// (which stores it) and shows the setting's state on its icon.</summary>
public sealed class SoundSwitches : Component
{
    public Image? soundImage;
    public Sprite? soundEnableSprite;
    public Sprite? soundDisableSprite;
    public Image? musicImage;
    public Sprite? musicEnableSprite;
    public Sprite? musicDisableSprite;

    public void OnSoundButtonClick()
    {
        if (SoundManager.instance is not { } sound) return;
        sound.SoundEnable = !sound.SoundEnable;
        UpdateSoundState();
    }

    /// <summary>Flips the music; switched on again, the main-menu music starts.</summary>
    public void OnMusicButtonClick()
    {
        if (SoundManager.instance is not { } sound) return;
        sound.MusicEnable = !sound.MusicEnable;
        UpdateMusicState();
        sound.UpdateMusicBG();
    }

    public void Refresh()
    {
        UpdateSoundState();
        UpdateMusicState();
    }

    public void UpdateSoundState() => Show(soundImage, SoundManager.instance?.SoundEnable ?? true, soundEnableSprite, soundDisableSprite);

    public void UpdateMusicState() => Show(musicImage, SoundManager.instance?.MusicEnable ?? true, musicEnableSprite, musicDisableSprite);

    static void Show(Image? image, bool on, Sprite? onSprite, Sprite? offSprite)
    {
        if (image is not null) image.sprite = on ? onSprite : offSprite;
    }
}
