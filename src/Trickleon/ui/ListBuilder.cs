/*
 * Builds the level list's object tree and wires it to ListLevel, which fills and drives it
 * afterwards. Build adds the components to the holder first, because the helpers use them:
 * Scroller hooks its drag event to the list, and SettingsGroup needs the setting group and the
 * switches already in place. The row, title and footer cells are templates, which ListLevel passes
 * to the scroller in GetCellView when a cell is wanted. The screen is handed back hidden, and
 * ListLevel.OnOpen shows it.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>Lays out the level list: a header with the back button, the title and the settings
/// button, and below it the scrolling rows of level buttons.</summary>
internal static class ListBuilder
{
    /// <summary>
    /// The round buttons are centred 80 below the top edge and are 112 tall, so they reach down to
    /// 136; 170 leaves 34 units before the list begins.
    /// </summary>
    const float HeaderHeight = 170f;
    const float RoundButton = 112f;
    const float GroupButton = 100f;
    const float GroupStep = 112f;
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 BackAt = new(72, -80);
    static readonly Vector2 SettingsAt = new(-72, -80);

    /// <summary>The level list, and its back button (Escape presses it).</summary>
    public static (ListLevel list, Button back) Build(Transform root)
    {
        var holder = UiFactory.Fill("ListLevel", root);
        var list = holder.gameObject.AddComponent<ListLevel>();
        list.settingGroup = holder.gameObject.AddComponent<SettingGroup>();
        list.soundSwitches = holder.gameObject.AddComponent<SoundSwitches>();
        // Showing and hiding act on this child alone, so that ListLevel, on the holder, stays
        // active while the list is closed.
        var screen = UiFactory.Fill("Container", holder.transform);
        list.container = screen.gameObject;
        UiFactory.Decoration(UiFactory.Fill("Background", screen.transform), "garden/background.svg", preserveAspect: false);

        var area = UiFactory.Fill("ListArea", screen.transform);
        area.offsetMax = new Vector2(0, -HeaderHeight);
        // The list ends above the advert banner.
        area.offsetMin = new Vector2(0, Trickleon.Services.Ads.BannerStripBuilder.Height);
        list.scroller = Scroller(area.transform, list);
        // The number of buttons is fixed into the row templates here, but ListLevel.LoadData reads
        // the same field again to count the rows. Raising it after Build would leave the last
        // levels without a row, and lowering it would add empty rows.
        list.rowCellViewPrefab = LevelCellBuilder.Row(list.numberOfCellsPerRow);
        // The footer's cell is 281 tall like a row, so the slot gets 261 and, being centred, keeps
        // 10 units free above and below.
        list.footerCellViewPrefab = Footer(ListLevel.CellSize - 20f);
        list.myLevelRowCellViewPrefab = MyLevelCellBuilder.Row(list.numberOfCellsPerRow);
        list.myLevelsTitleCellViewPrefab = MyLevelCellBuilder.Title();

        var back = UiFactory.IconButton("Back", screen.transform, TopLeft, BackAt, RoundButton, "ui/button_round_blue.svg", "ui/icon_back.svg", list.OnClickBackToHome);
        UiFactory.Banner(screen.transform, Top, new Vector2(0, -82), 420, "Levels");
        SettingsGroup(screen.transform, list);
        screen.gameObject.SetActive(false);
        return (list, back);
    }

    static ListView Scroller(Transform area, ListLevel list)
    {
        var view = UiFactory.Fill("Scroll View", area);
        // Catches drags that start between the buttons.
        UiFactory.Panel(view, Color.clear);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.content = UiFactory.Element("Content", view.transform, Top, Vector2.Zero, Vector2.Zero);
        scroll.onBeginDrag.AddListener(list.OnBeginDrag);
        var scroller = view.gameObject.AddComponent<ListView>();
        scroller.paddingTop = 10f;
        return scroller;
    }

    /// <summary>The last cell: the slot for other games, as tall as the cell allows.</summary>
    static CrossAdsCellView Footer(float height)
    {
        var footer = new GameObject("Footer") { layer = Layers.UI };
        footer.AddComponent<RectTransform>();
        var cell = footer.AddComponent<CrossAdsCellView>();
        cell.crossAds = CrossAdsSlot.Build(footer.transform, UiFactory.Middle, Vector2.Zero, height);
        return cell;
    }

    /// <summary>The settings button and, below it, the sound and music switches it unfolds.</summary>
    static void SettingsGroup(Transform screen, ListLevel list)
    {
        var switches = list.soundSwitches!;
        UiFactory.IconButton("Settings", screen, TopRight, SettingsAt, RoundButton, "ui/button_round_blue.svg", "ui/icon_settings.svg", list.OnSettingButtonClick);
        // The steps count from the settings button: sound is centred 80 + 112 = 192 below the top
        // edge and music 304. Both reach past the 170 of the header and so lie over the list when
        // unfolded. Buttons of 100 at steps of 112 stay 12 apart.
        var sound = UiFactory.IconButton("Sound", screen, TopRight, SettingsAt - new Vector2(0, GroupStep), GroupButton, "ui/button_round_green.svg", "ui/icon_sound_on.svg", list.OnSoundButtonClick);
        var music = UiFactory.IconButton("Music", screen, TopRight, SettingsAt - new Vector2(0, GroupStep * 2), GroupButton, "ui/button_round_green.svg", "ui/icon_music_on.svg", list.OnMusicButtonClick);
        switches.soundImage = HomeBuilder.Icon(sound);
        switches.musicImage = HomeBuilder.Icon(music);
        HomeBuilder.SwitchArt(switches);
        list.settingGroup!.listSettingButton = [sound.gameObject, music.gameObject];
        HomeBuilder.Unfolding(list.settingGroup.listSettingButton);
    }
}
