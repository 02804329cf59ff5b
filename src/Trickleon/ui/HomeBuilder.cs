using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>Lays out the home screen: the title, the episode carousel, the play button, the level
/// list button and the settings button with the group it unfolds.</summary>
internal static class HomeBuilder
{
    const float TitleFontSize = 76f;
    const float RoundButton = 112f;
    const float GroupButton = 96f;
    const float GroupStep = 104f;
    const float CaptionFontSize = 30f;
    const float CaptionGap = 12f;
    static readonly Vector2 CaptionSize = new(150, 50);
    /// <summary>The bottom row stands clear of the advert banner along the bottom edge.</summary>
    const float BottomRowY = Trickleon.Services.Ads.BannerStripBuilder.Height + 80f;
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 TitleSize = new(600, 281);
    static readonly Vector2 PlaySize = new(340, 128);
    static readonly Vector2 ListButtonAt = new(-260, BottomRowY);
    static readonly Vector2 SettingsAt = new(260, BottomRowY);

    /// <summary>The home screen, and its play button (Enter presses it).</summary>
    public static (Home home, Button play) Build(Transform root, Bridge bridge, UIController screens)
    {
        var screen = UiFactory.Fill("Home", root);
        var obj = screen.gameObject;
        var home = obj.AddComponent<Home>();
        home.settingGroup = obj.AddComponent<SettingGroup>();
        home.soundSwitches = obj.AddComponent<SoundSwitches>();
        UiFactory.Decoration(UiFactory.Fill("Background", screen.transform), "garden/background.svg", preserveAspect: false);
        Title(screen.transform);
        home.episodes = EpisodeCarousel.Build(screen.transform, home, obj.AddComponent<InputManager>());
        var play = Play(screen.transform, home);
        UiFactory.IconButton("LevelList", screen.transform, Bottom, ListButtonAt, RoundButton, "ui/button_round_orange.svg", "ui/icon_list.svg", home.OnClickSelectLevel);
        SettingsGroup(screen.transform, home, bridge, screens);
        // Between the two round buttons, under the play button.
        screens.crossAdsHome = CrossAdsSlot.Build(screen.transform, Bottom, new Vector2(0, BottomRowY + 30), 220f);
        return (home, play);
    }

    static void Title(Transform screen)
    {
        var art = UiFactory.Element("Title", screen, Top, new Vector2(0, -20), TitleSize);
        UiFactory.Decoration(art, "ui/title.svg");
        // The art leaves its middle clear for the name, a little left of centre.
        var name = UiFactory.Centred("Name", art.transform, new Vector2(-5, 4), new Vector2(380, 110));
        UiFactory.Title(name, "Trickleon", TitleFontSize);
    }

    static Button Play(Transform screen, Home home)
    {
        var breath = UiFactory.Element("PlayBreath", screen, UiFactory.Middle, new Vector2(0, -240), PlaySize, UiFactory.Middle);
        UiFactory.Breathe(breath.gameObject);
        var play = UiFactory.PillButton("Play", breath.transform, UiFactory.Middle, Vector2.Zero, PlaySize, "ui/button_green.svg", "Play", () =>
        {
            home.PlaySoundPlayButton();
            home.OnClickBtnPlay();
        }, "ui/icon_play.svg");
        // The play button has its own sound.
        play.GetComponent<BaseButton>()!.isSound = false;
        return play;
    }

    /// <summary>The settings button and, stacked above it, the switches and links it unfolds.</summary>
    static void SettingsGroup(Transform screen, Home home, Bridge bridge, UIController screens)
    {
        var switches = home.soundSwitches!;
        UiFactory.IconButton("Settings", screen, Bottom, SettingsAt, RoundButton, "ui/button_round_blue.svg", "ui/icon_settings.svg", home.OnSettingButtonClick);
        var group = new List<GameObject>();
        Button Add(string name, string caption, string icon, Action onClick)
        {
            var at = SettingsAt + new Vector2(0, GroupStep * (group.Count + 1));
            var button = UiFactory.IconButton(name, screen, Bottom, at, GroupButton, "ui/button_round_green.svg", icon, onClick);
            Caption(button, caption);
            group.Add(button.gameObject);
            return button;
        }
        switches.soundImage = Icon(Add("Sound", "Sound", "ui/icon_sound_on.svg", home.OnSoundButtonClick));
        switches.musicImage = Icon(Add("Music", "Music", "ui/icon_music_on.svg", home.OnMusicButtonClick));
        Add("Rate", "Rate us", "ui/icon_star.svg", () => screens.OpenedOrTell(bridge.OpenRate()));
        Add("Privacy", "Privacy", "ui/icon_shield.svg", () => screens.OpenedOrTell(bridge.MoreGame()));
        SwitchArt(switches);
        Unfolding(group);
        home.settingGroup!.listSettingButton = group;
    }

    /// <summary>The declared "Out" and "In" tweens of a settings group: out from the nearest button up, back in from the top down.</summary>
    public static void Unfolding(List<GameObject> group)
    {
        for (var i = 0; i < group.Count; i++)
        {
            group[i].transform.localScale = Vector3.Zero;
            UiFactory.Declare(group[i], SettingGroup.OutTween, TweenAnimation.Kind.Scale, Vector3.One, 0.25f, 0.06f * i, Ease.OutBack);
            UiFactory.Declare(group[i], SettingGroup.InTween, TweenAnimation.Kind.Scale, Vector3.Zero, 0.2f, 0.06f * (group.Count - 1 - i), Ease.InBack);
        }
    }

    /// <summary>The button's name on a small cream tag to its left, unfolding with it.</summary>
    static void Caption(Button button, string caption)
    {
        var tag = UiFactory.Element("Caption", button.transform, new Vector2(0f, 0.5f), new Vector2(-CaptionGap, 0), CaptionSize, new Vector2(1f, 0.5f));
        UiFactory.Panel(tag, UiFactory.Cream, CaptionSize.Y / 2, 3f).raycastTarget = false;
        var words = UiFactory.Label(UiFactory.Fill("Words", tag.transform), caption, CaptionFontSize, UiFactory.Outline);
        words.resizeTextForBestFit = true;
    }

    public static Image Icon(Button button) => button.transform.Find("Icon")!.gameObject.GetComponent<Image>()!;

    public static void SwitchArt(SoundSwitches switches)
    {
        switches.soundEnableSprite = UiFactory.Art("ui/icon_sound_on.svg");
        switches.soundDisableSprite = UiFactory.Art("ui/icon_sound_off.svg");
        switches.musicEnableSprite = UiFactory.Art("ui/icon_music_on.svg");
        switches.musicDisableSprite = UiFactory.Art("ui/icon_music_off.svg");
    }
}
