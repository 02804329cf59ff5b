/*
 * Drives SoundManager in a headless host and reads its audio sources after set amounts of
 * simulated time. Each test calls Start, which stores the two switches, builds the manager with
 * silent clips of known length and runs a frame; only then is the sound field usable. Prefs.Store
 * is global, so the constructor swaps in a memory store and Dispose puts the earlier one back.
 */
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Tests.Runtime;

public class SoundManagerTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly IKeyValueStore previous = Prefs.Store;
    readonly MemoryKeyValueStore store = new();
    SoundManager sound = null!;

    public SoundManagerTests() => Prefs.Store = store;

    public void Dispose()
    {
        // The host is closed while the test store is still in place, so a late write to Prefs
        // cannot reach the previous store.
        host.Dispose();
        Prefs.Store = previous;
    }

    /// <summary>Every sound a second long except the music, ten seconds.</summary>
    SoundManager Start(bool soundOn = true, bool musicOn = true)
    {
        store.SetInt("SoundKey", soundOn ? 1 : 0);
        store.SetInt("MusicKey", musicOn ? 1 : 0);
        host.Scene.Add(SoundSetup.Build(name => new AudioClip(name, new float[AudioClip.SampleRate * (name.StartsWith("music") ? 10 : 1)])));
        host.Frame();
        sound = SoundManager.instance!;
        return sound;
    }

    AudioSource Music => sound.backGroundSound!;

    [Fact]
    public void With_sound_off_effects_stay_silent_while_music_plays()
    {
        Start(soundOn: false);
        sound.PlayBackgroundSound(sound.listMusicMainMenu);
        sound.PlayAudioClip(sound.mainButton);
        sound.PlayAudioDraw();
        sound.PlayAudioRain();
        sound.PlayNextPageLevel();
        sound.PlayWin();

        Assert.False(sound.audioSource!.isPlaying);
        Assert.False(sound.rainAudioSource!.isPlaying);
        Assert.False(sound.nextPageLevelAudioSource!.isPlaying);
        Assert.True(Music.isPlaying);
        Assert.Equal("music_home", Music.clip!.name);
    }

    [Fact]
    public void With_music_off_no_music_starts_but_the_duckings_still_move_the_volume()
    {
        Start(musicOn: false);
        sound.PlayBackgroundSound(sound.listMusicGamePlay);
        Assert.Null(Music.clip);

        // The ducking works on the volume alone: after one of its roughly two seconds of fading
        // the volume is about half, with no clip loaded.
        sound.PauseMusicSound();
        host.Seconds(1f);
        Assert.InRange(Music.volume, 0.1f, 0.6f);
    }

    [Fact]
    public void Switching_music_fades_out_changes_the_clip_halfway_and_fades_back_to_full()
    {
        Start();
        sound.PlayBackgroundSound(sound.listMusicMainMenu);
        Assert.Equal(("music_home", 1f), (Music.clip!.name, Music.volume));

        // One second out, then one second in: the clip is still the old one at 0.5 s, has changed
        // at 1.05 s, and the volume is full by 2.15 s.
        sound.PlayBackgroundSound(sound.listMusicGamePlay);
        host.Seconds(0.5f);
        Assert.InRange(Music.volume, 0.4f, 0.6f);
        Assert.Equal("music_home", Music.clip!.name);
        host.Seconds(0.55f);
        Assert.Equal("music_play", Music.clip!.name);
        host.Seconds(1.1f);
        Assert.Equal(1f, Music.volume);
    }

    [Fact]
    public void Music_turned_off_and_on_within_a_second_switches_to_the_home_music_in_one_fade()
    {
        Start();
        sound.PlayBackgroundSound(sound.listMusicGamePlay);
        sound.MusicEnable = false;
        sound.UpdateMusicBG();
        host.Seconds(0.5f);
        sound.MusicEnable = true;
        sound.UpdateMusicBG();

        // The second switch restarts the fade at 0.5 s, so the clip changes at about 1.5 s: still
        // music_play at 1.4 s, music_home at 1.6 s. Had the first fade gone on, it would have
        // ended at about 1.0 s.
        host.Seconds(0.9f);
        Assert.Equal("music_play", Music.clip!.name);
        host.Seconds(0.2f);
        Assert.Equal("music_home", Music.clip!.name);
        Assert.True(Music.isPlaying);
        Assert.Equal(1, store.GetInt("MusicKey", -1));
    }

    [Fact]
    public void After_the_music_has_stopped_the_next_music_starts_at_once_at_full_volume()
    {
        Start();
        sound.PlayBackgroundSound(sound.listMusicMainMenu);
        sound.StopMusicSound();
        // By now the fade-out is over and the clip is gone; with nothing left to fade, the next
        // music can skip the switch-over.
        host.Seconds(2.1f);
        Assert.Null(Music.clip);
        Assert.False(Music.isPlaying);

        sound.PlayBackgroundSound(sound.listMusicSelectLevel);

        Assert.Equal(("music_levels", 1f), (Music.clip!.name, Music.volume));
        Assert.True(Music.isPlaying);
    }

    [Fact]
    public void The_drawing_sound_and_the_page_turn_do_not_pile_up()
    {
        Start();
        sound.PlayAudioClip(sound.mainButton);
        sound.PlayAudioDraw();
        host.Seconds(0.5f);
        sound.PlayNextPageLevel();
        host.Seconds(0.3f);
        sound.PlayNextPageLevel();
        // The page sound began 0.3 s ago; a position near 0 would mean the second request had
        // restarted it.
        var pageTime = sound.nextPageLevelAudioSource!.time;

        Assert.InRange(pageTime, 0.25f, 0.35f);
        host.Seconds(0.3f);
        Assert.False(sound.audioSource!.isPlaying);
        sound.PlayAudioDraw();
        Assert.True(sound.audioSource.isPlaying);
    }

    [Fact]
    public void The_end_of_a_level_fades_the_music_away_and_back()
    {
        Start();
        sound.PlayBackgroundSound(sound.listMusicGamePlay);
        sound.PauseMusicSound();
        // Down in about two seconds, silent for about two, then up in about one: 0 at 2.05 s,
        // partway at 4.55 s, full at 5.15 s.
        host.Seconds(2.05f);
        Assert.Equal(0f, Music.volume);
        host.Seconds(2.5f);
        Assert.InRange(Music.volume, 0.2f, 0.8f);
        host.Seconds(0.6f);
        Assert.Equal(1f, Music.volume);
    }

    [Fact]
    public void The_switches_are_read_at_start_and_stored_when_changed()
    {
        Start(soundOn: false, musicOn: true);
        Assert.False(sound.SoundEnable);
        sound.SoundEnable = true;
        Assert.True(SectionSettings.SoundEnable);
    }
}
