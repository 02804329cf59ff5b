/*
 * Builds one SoundManager object whose sources sit on child objects, with clips fetched by name
 * through the caller's lookup. Separate sources let the manager fade music or rain without
 * changing the volume of effects. A null from the lookup does not stop the build.
 */
using Trickleon.Platform;

namespace Trickleon.Runtime;

/// <summary>Makes the sound manager with its four sources and the game's sounds by name.</summary>
public static class SoundSetup
{
    public static GameObject Build(Func<string, AudioClip?> sounds)
    {
        var obj = new GameObject("SoundManager");
        var manager = obj.AddComponent<SoundManager>();
        manager.audioSource = Source(obj, "Effects", loop: false);
        manager.backGroundSound = Source(obj, "Music", loop: true);
        manager.rainAudioSource = Source(obj, "Rain", loop: true);
        manager.nextPageLevelAudioSource = Source(obj, "PageTurn", loop: false);
        // PlayNextPageLevel plays this source without choosing a clip, so it must be set here;
        // music and rain get theirs when they start.
        manager.nextPageLevelAudioSource.clip = sounds("page_turn");

        // OfType drops nulls: if only win_2 is missing, the win list holds two clips and a random
        // pick never meets a null.
        List<AudioClip> All(params string[] names) => [.. names.Select(sounds).OfType<AudioClip>()];
        manager.listMusicGamePlay = All("music_play");
        manager.listMusicMainMenu = All("music_home");
        manager.listMusicSelectLevel = All("music_levels");
        manager.listDialogWin = All("win_1", "win_2", "win_3");
        manager.listDialogLose = All("lose_1", "lose_2");
        // Single clips may stay null; PlayAudioClip and PlayAudioRain then do nothing.
        manager.choiceLevel = sounds("choice_level");
        manager.hintButton = sounds("hint_button");
        manager.mainButton = sounds("click");
        manager.playButton = sounds("play_button");
        manager.settingButtonOpen = sounds("setting_open");
        manager.settingButtonClose = sounds("setting_close");
        manager.drawing = sounds("drawing");
        manager.rain = sounds("rain");
        manager.locked = sounds("locked");
        manager.goalChime = sounds("goal_chime");
        return obj;
    }

    static AudioSource Source(GameObject owner, string name, bool loop)
    {
        var child = new GameObject(name);
        var source = child.AddComponent<AudioSource>();
        source.loop = loop;
        child.transform.SetParent(owner.transform, false);
        return source;
    }
}
