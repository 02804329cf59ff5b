using System.Collections;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Runtime;

/// <summary>
/// The single owner of the game's sound: music for home, the level list and play, one-shot
/// effects, rain, and the fades and duckings between them. Honours the sound and music switches,
/// which it keeps in the store. Requests made while a switch is off are dropped, not queued.
/// </summary>
public sealed class SoundManager : Component
{
    const float MusicSwitchFade = 2f;
    const float RainFade = 1f;
    const float DuckSeconds = 1f;
    const float DuckHoldSeconds = 3f;
    const float PauseFadeOut = 2f;
    const float PauseHoldSeconds = 4f;
    const float PauseFadeIn = 1f;

    public static SoundManager? instance => SceneSingletons.Of<SoundManager>();

    public List<AudioClip> listMusicGamePlay = [];
    public List<AudioClip> listMusicMainMenu = [];
    public List<AudioClip> listMusicSelectLevel = [];
    public List<AudioClip> listDialogWin = [];
    public List<AudioClip> listDialogLose = [];
    public AudioSource? audioSource;
    public AudioSource? backGroundSound;
    public AudioSource? nextPageLevelAudioSource;
    public AudioSource? rainAudioSource;
    public AudioClip? choiceLevel;
    public AudioClip? hintButton;
    public AudioClip? mainButton;
    public AudioClip? playButton;
    public AudioClip? settingButtonOpen;
    public AudioClip? settingButtonClose;
    public AudioClip? drawing;
    public AudioClip? rain;
    /// <summary>A tap on a level that is still locked.</summary>
    public AudioClip? locked;
    /// <summary>A goal shape has just filled with water.</summary>
    public AudioClip? goalChime;
    public float volSound = 1f;
    public bool soundEnable;
    public bool musicEnable;
    public Coroutine? coFadeBackgroundSound;

    public bool SoundEnable
    {
        get => soundEnable;
        set
        {
            soundEnable = value;
            SectionSettings.SoundEnable = value;
        }
    }

    public bool MusicEnable
    {
        get => musicEnable;
        set
        {
            musicEnable = value;
            SectionSettings.MusicEnable = value;
        }
    }

    protected internal override void Awake()
    {
        if (!scene.Singletons.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
        soundEnable = SectionSettings.SoundEnable;
        musicEnable = SectionSettings.MusicEnable;
    }

    protected internal override void OnDestroy()
    {
        scene.Singletons.Release(this);
    }

    protected internal override void Start()
    {
        volSound = 1f;
        SoundBackground();
    }

    public void PlayAudioClip(AudioClip? audio)
    {
        if (soundEnable && audio is not null) audioSource?.PlayOneShot(audio, volSound);
    }

    public void PlayRandomAudioClip(List<AudioClip> listAudioClip)
    {
        if (soundEnable && listAudioClip.Count > 0) PlayAudioClip(listAudioClip[scene.DecorRandom.Next(listAudioClip.Count)]);
    }

    public void PlayAudioDraw()
    {
        if (audioSource is { isPlaying: false }) PlayAudioClip(drawing);
    }

    public void PlayAudioRain()
    {
        if (!soundEnable || rainAudioSource is null || rain is null) return;
        rainAudioSource.clip = rain;
        rainAudioSource.volume = 1f;
        rainAudioSource.Play();
    }

    public void StopSoundRain()
    {
        if (rainAudioSource is not { } source) return;
        StartCoroutine(IEFadeInSound(source, RainFade, () =>
        {
            source.Stop();
            source.clip = null;
        }));
    }

    public void PlayNextPageLevel()
    {
        if (soundEnable && nextPageLevelAudioSource is { isPlaying: false } source) source.Play();
    }

    public void PlayWin()
    {
        ControlBGM();
        PlayRandomAudioClip(listDialogWin);
    }

    public void PlayLose()
    {
        ControlBGM();
        PlayRandomAudioClip(listDialogLose);
    }

    /// <summary>Switches the music to a random clip of <paramref name="listBg"/>: at once when none is
    /// playing, otherwise through a fade out and in (even to the same list).</summary>
    public void PlayBackgroundSound(List<AudioClip> listBg)
    {
        if (!musicEnable || backGroundSound is not { } music || listBg.Count == 0) return;
        if (music.clip is null)
        {
            StartRandom(music, listBg);
            return;
        }
        StopCoroutine(coFadeBackgroundSound);
        coFadeBackgroundSound = StartCoroutine(IEFadeInSound(music, MusicSwitchFade, () => StartRandom(music, listBg)));
    }

    public void StopMusicSound()
    {
        if (backGroundSound is not { } music) return;
        StopCoroutine(coFadeBackgroundSound);
        coFadeBackgroundSound = StartCoroutine(IEFadeInSound(music, MusicSwitchFade, () =>
        {
            music.Stop();
            music.clip = null;
        }));
    }

    public void UpdateMusicBG()
    {
        if (musicEnable) PlayBackgroundSound(listMusicMainMenu);
        else StopMusicSound();
    }

    /// <summary>Ducks the music under a jingle and brings it back 3 seconds later.</summary>
    public void ControlBGM()
    {
        StartCoroutine(VolumeDown());
        TaskUtil.Delay(this, () => StartCoroutine(VolumeUp()), DuckHoldSeconds);
    }

    /// <summary>Fades the music away as a level ends, and back in a while later.</summary>
    public void PauseMusicSound()
    {
        scene.Tweens.To(() => 1f, SetMusicVolume, 0f, PauseFadeOut).SetTarget(gameObject);
        TaskUtil.Delay(this, () => scene.Tweens.To(() => 0f, SetMusicVolume, 1f, PauseFadeIn).SetTarget(gameObject), PauseHoldSeconds);
    }

    public void SoundBackground()
    {
        if (backGroundSound is not null) backGroundSound.volume = volSound;
    }

    public void UpdateVolume()
    {
        volSound = 1f;
        SoundBackground();
    }

    /// <summary>Sound and music carry on while an advert shows.</summary>
    public void MuteSoundWhenAdsOpen() { }

    /// <summary>Sound and music carry on while an advert shows.</summary>
    public void PlaySoundWhenAdsClose() { }

    /// <summary>Fades <paramref name="source"/> from <see cref="volSound"/> to silence over half of
    /// <paramref name="duration"/>, calls <paramref name="callback"/>, and fades back up over the other half.</summary>
    public IEnumerator IEFadeInSound(AudioSource source, float duration, Action? callback)
    {
        var half = duration * 0.5f;
        var t = 0f;
        while (t < half)
        {
            t += Time.deltaTime;
            source.volume = volSound * (1f - Math.Clamp(t / half, 0f, 1f));
            yield return null;
        }
        source.volume = 0f;
        callback?.Invoke();
        t = 0f;
        while (t < half)
        {
            t += Time.deltaTime;
            source.volume = volSound * Math.Clamp(t / half, 0f, 1f);
            yield return null;
        }
        source.volume = 1f;
    }

    IEnumerator VolumeDown()
    {
        for (var t = 0f; t < DuckSeconds;)
        {
            t += Time.deltaTime;
            SetMusicVolume(volSound * (1f - Math.Clamp(t, 0f, 1f)));
            yield return null;
        }
    }

    IEnumerator VolumeUp()
    {
        for (var t = 0f; t < DuckSeconds;)
        {
            t += Time.deltaTime;
            SetMusicVolume(volSound * Math.Clamp(t, 0f, 1f));
            yield return null;
        }
    }

    void SetMusicVolume(float volume)
    {
        if (backGroundSound is not null) backGroundSound.volume = volume;
    }

    void StartRandom(AudioSource music, List<AudioClip> list)
    {
        music.clip = list[scene.DecorRandom.Next(list.Count)];
        music.Play();
    }
}
