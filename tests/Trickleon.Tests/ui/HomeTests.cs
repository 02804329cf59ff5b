/*
 * Drives the home screen of a simulated game: its folding settings, sound and music switches, play
 * and list buttons, and episode cards. A test builds a GameWorld from saved progress, calls the
 * screen's handlers or taps its buttons, then moves the game clock by hand before it reads the
 * result. The length of those waits matters, since it decides whether an assertion meets an
 * animation halfway or finished.
 */
using Trickleon.Game;
using Trickleon.Tests.Game;
using Trickleon.UI;

namespace Trickleon.Tests.UI;

public class HomeTests
{
    /// <summary>
    /// The first number is the furthest level reached, the second the level to resume at: Home(6,
    /// 3) is a player who got to 6 and went back to 3.
    /// </summary>
    static GameWorld Home(int lastLevel = 1, int current = 1) => new GameWorld(GameWorld.Returning(lastLevel, current)).Start();

    [Fact]
    public void A_second_tap_while_the_settings_move_is_ignored()
    {
        using var world = Home();
        var home = world.screens.home!;

        home.OnSettingButtonClick();
        // The second tap comes 0.3 s into a move that is over by 0.6 s. Had it counted, the
        // settings would be folding again and settingGroupShowing would be false.
        world.host.Seconds(0.3f);
        home.OnSettingButtonClick();
        world.host.Seconds(0.3f);
        Assert.True(home.settingGroup!.settingGroupShowing);
        Assert.All(home.settingGroup.listSettingButton, b => Assert.Equal(1f, b.transform.localScale.X, 3));

        // Once the move is over a tap counts again, so the guard against double taps has to be
        // released at the end of the animation.
        home.OnSettingButtonClick();
        world.host.Seconds(0.6f);
        Assert.False(home.settingGroup.settingGroupShowing);
        Assert.All(home.settingGroup.listSettingButton, b => Assert.Equal(0f, b.transform.localScale.X, 3));
    }

    [Theory]
    [InlineData("Rate", false)]
    [InlineData("Privacy", false)]
    [InlineData("Rate", true)]
    [InlineData("Privacy", true)]
    public void Each_setting_has_a_caption_and_a_page_that_no_browser_could_open_says_so_on_screen(string button, bool browserStarts)
    {
        // When the browser cannot start, the throw happens while Add's argument is worked out, so
        // nothing is added and the count stays 0.
        var opened = new List<Uri>();
        using var world = new GameWorld(GameWorld.Returning(1, 1)).Start(_ => Trickleon.Services.Bridge.instance!.urlOpener =
            new Trickleon.Platform.Services.BrowserUrlOpener(uri => opened.Add(browserStarts ? uri : throw new System.ComponentModel.Win32Exception("no browser here"))));
        var home = world.screens.home!;
        // The theory's names are those of the button objects, not of the captions: the button
        // "Rate" reads "Rate us".
        Assert.Equal(["Sound", "Music", "Rate us", "Privacy"],
            home.settingGroup!.listSettingButton.Select(b => Taps.Named(b, "Words").GetComponent<Trickleon.Platform.Text>()!.text));
        // Folded buttons have a scale of zero, so the settings are unfolded in full before one of
        // them is clicked.
        home.OnSettingButtonClick();
        world.host.Seconds(0.6f);

        world.Click(Taps.ButtonNamed(home.gameObject, button));

        Assert.Equal(browserStarts ? 1 : 0, opened.Count);
        Assert.Equal(!browserStarts, world.screens.toast!.showing);
        if (!browserStarts) Assert.Equal(UIController.NoBrowserText, world.screens.toast.message!.text);
    }

    [Fact]
    public void Leaving_the_home_screen_while_the_settings_unfold_leaves_them_folded()
    {
        using var world = Home();
        var home = world.screens.home!;
        home.OnSettingButtonClick();
        // A tenth of a second leaves the buttons partly unfolded. The full second after closing
        // outlasts the whole move, so an animation that ran on behind the closed screen would show
        // up at the reopening.
        world.host.Seconds(0.1f);

        home.OnClose();
        world.host.Seconds(1f);
        home.OnOpen();

        Assert.False(home.settingGroup!.settingGroupShowing);
        Assert.False(home.settingGroup.isPlaySettingAnim);
        Assert.All(home.settingGroup.listSettingButton, b => Assert.Equal(0f, b.transform.localScale.X));
        // A single tap must unfold them; an isPlaySettingAnim left on by the interrupted move
        // would swallow it.
        home.OnSettingButtonClick();
        world.host.Seconds(0.6f);
        Assert.All(home.settingGroup.listSettingButton, b => Assert.Equal(1f, b.transform.localScale.X, 3));
    }

    [Fact]
    public void Switches_flip_back_to_where_they_were_and_music_switched_on_again_plays_the_home_music()
    {
        using var world = Home();
        var home = world.screens.home!;
        var switches = home.soundSwitches!;
        // Taken before the first tap, so the end state is compared with what the player saw at the
        // start.
        var firstIcons = (switches.soundImage!.sprite, switches.musicImage!.sprite);

        home.OnSoundButtonClick();
        home.OnMusicButtonClick();
        Assert.Equal((switches.soundDisableSprite, switches.musicDisableSprite), (switches.soundImage.sprite, switches.musicImage.sprite));
        world.host.Seconds(2.5f);
        home.OnSoundButtonClick();
        home.OnMusicButtonClick();
        world.host.Seconds(2.5f);

        Assert.Equal(firstIcons, (switches.soundImage.sprite, switches.musicImage.sprite));
        Assert.True(SectionSettings.SoundEnable && SectionSettings.MusicEnable);
        Assert.Equal("music_home", world.sound.backGroundSound!.clip!.name);
        Assert.True(world.sound.backGroundSound.isPlaying);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void The_list_button_goes_to_the_list_behind_a_fade_and_asks_for_an_advert_from_level_four(int current, int adverts)
    {
        // The furthest level is 6 in both cases, so the level to resume at alone decides the
        // advert: 3 asks for none, 4 for one.
        using var world = Home(6, current);

        world.screens.home!.OnClickSelectLevel();
        // The screens have changed places by 0.55 s, while the fade still has time to run. The
        // music is checked only at 1.75 s.
        world.host.Seconds(0.55f);

        Assert.Equal(adverts, world.Interstitials("BackButtonClick"));
        Assert.True(world.screens.listLevel!.showing);
        Assert.False(world.screens.home.gameObject.activeSelf);
        world.host.Seconds(1.2f);
        Assert.Equal("music_levels", world.sound.backGroundSound!.clip!.name);
    }

    [Fact]
    public void Play_goes_into_the_level_to_resume_at_even_one_already_passed_with_no_advert()
    {
        using var world = Home(6, 3);

        world.screens.home!.OnClickBtnPlay();

        Assert.Equal("Level3", world.controller.currentLevelPrefab!.name);
        Assert.Equal(GameController.State.Play, world.controller.currentState);
        // Matching the start of the message counts an advert whatever position it was asked for.
        Assert.Equal(0, world.log.Messages(Trickleon.Platform.LogLevel.Info).Count(m => m.StartsWith("ShowInterstitial")));
    }

    [Fact]
    public void The_episode_cards_count_their_passed_levels_and_a_tap_opens_the_list_at_the_episode()
    {
        using var world = Home(6, 6);
        var home = world.screens.home!;
        // A player who has reached level 6 has passed 1 to 5, which lie in the first episode of 24
        // levels.
        Assert.Equal([5, 0, 0], home.episodes.Select(e => e.PassedCount()));
        Assert.Equal("5 / 24", home.episodes[0].progressText!.text);

        // The second card is brought into place and the scroll given time to settle, because the
        // tap that follows lands where the button is on screen.
        home.episodes[1].scroller!.ScrollTo(1);
        world.host.Seconds(0.6f);
        Taps.Click(world.host, Taps.ButtonNamed(home.episodes[1].gameObject, "Card"));
        world.host.Seconds(0.7f);

        var list = world.screens.listLevel!;
        Assert.True(list.showing);
        // The second episode starts at level 25, and with three levels a row that is row (25 - 1)
        // / 3 = 8, counted from zero.
        Assert.Equal(list.scroller!.CellTop(8), list.scroller.ScrollPosition, 2);
    }
}
