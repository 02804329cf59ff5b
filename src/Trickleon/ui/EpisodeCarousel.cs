/*
 * Builds the swipeable episode pages and wires them to the code that moves them. Build makes a
 * scroll view and its EpisodesScroller, then calls Card for each entry of Episodes and Dots for
 * the indicator. Drags reach the scroller through the scroll view's value event and the
 * InputManager's press and release events, while taps go through BaseButton to the EpisodeCard.
 * The returned cards start without progress, which Home fills in through Refresh.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Lays out the home screen's carousel: a card for each episode, its neighbours peeking
/// in at the sides, and a dot for each page below.</summary>
internal static class EpisodeCarousel
{
    const float ViewWidth = 720f;
    const float PageWidth = 560f;
    const float PageHeight = 420f;
    const float DotSize = 28f;
    const float DotStep = 44f;
    const int LevelsPerEpisode = 24;
    static readonly Vector2 CarouselAt = new(0, 110);
    static readonly Vector2 CardSize = new(520, 300);
    static readonly Vector2 BarSize = new(400, 36);
    /// <summary>
    /// The order sets each episode's page and level range. EpisodesScroller has three pages spaced
    /// 0.5 apart fixed in its Init, so a change in the number of entries needs a matching change
    /// there.
    /// </summary>
    static readonly (string name, string art)[] Episodes =
        [("Garden", "ui/episode_garden.svg"), ("Lake", "ui/episode_lake.svg"), ("Volcano", "ui/episode_volcano.svg")];

    public static List<EpisodeCard> Build(Transform screen, Home home, InputManager input)
    {
        var view = UiFactory.Centred("Episodes", screen, CarouselAt, new Vector2(ViewWidth, PageHeight));
        // Catches drags that start between the cards.
        UiFactory.Panel(view, Color.clear);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        // Inertia is off because the scroller glides to a page on release, and movement is
        // unrestricted because its OnValueChanged limits the overshoot itself.
        scroll.inertia = false;
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        // The margin centres the first and last pages: (720 - 560) / 2 = 80. The content is then
        // 160 + 3 * 560 = 1840 wide and scrolls 1840 - 720 = 1120, so one page of 560 is the 0.5
        // step the scroller counts in.
        var margin = (ViewWidth - PageWidth) / 2f;
        var content = UiFactory.Element("Pages", view.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(margin * 2 + PageWidth * Episodes.Length, PageHeight), new Vector2(0, 0.5f));
        scroll.content = content;

        var scroller = view.gameObject.AddComponent<EpisodesScroller>();
        scroller.scrollRect = scroll;
        scroller.inputManager = input;
        scroll.onValueChanged.AddListener(scroller.OnValueChanged);
        // A new event replaces whatever the input manager held, so listeners added to the old one
        // are no longer reached from here.
        input.OnMouseDown = new GameEvent();
        input.OnMouseDown.AddListener(scroller.MouseDown);
        input.OnMouseUp = new GameEvent();
        input.OnMouseUp.AddListener(scroller.MouseUp);

        var cards = new List<EpisodeCard>();
        for (var i = 0; i < Episodes.Length; i++)
        {
            var page = UiFactory.Element($"Page {i + 1}", content.transform, new Vector2(0, 0.5f), new Vector2(margin + PageWidth * (i + 0.5f), 0), new Vector2(PageWidth, PageHeight), UiFactory.Middle);
            cards.Add(Card(page.transform, i, home, scroller));
        }
        scroller.dots = Dots(screen, CarouselAt.Y - PageHeight / 2 - 20);
        return cards;
    }

    static EpisodeCard Card(Transform page, int index, Home home, EpisodesScroller scroller)
    {
        var (name, art) = Episodes[index];
        var card = page.gameObject.AddComponent<EpisodeCard>();
        (card.page, card.home, card.scroller) = (index, home, scroller);
        // Levels count from 1 and both ends are inclusive: index 1 covers 25 to 48.
        card.firstLevel = index * LevelsPerEpisode + 1;
        card.lastLevel = (index + 1) * LevelsPerEpisode;

        var picture = UiFactory.Centred("Card", page, new Vector2(0, 55), CardSize);
        var face = UiFactory.Picture(picture, art);
        var button = picture.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // The tap acts only after the press pulse. BaseButton looks up the Button in its Awake, so
        // the Button is added first.
        picture.gameObject.AddComponent<BaseButton>().completedAnimCallback.AddListener(card.OnClickCard);

        UiFactory.Title(UiFactory.Centred("Name", page, new Vector2(0, -125), new Vector2(400, 56)), name, 44);
        var bar = UiFactory.Centred("Progress", page, new Vector2(0, -180), BarSize);
        UiFactory.Decoration(bar, "ui/progress_bar.svg", preserveAspect: false);
        card.progressFill = UiFactory.Decoration(UiFactory.Fill("Fill", bar.transform), "ui/progress_fill.svg", preserveAspect: false);
        // Filled makes the picture follow the fillAmount that EpisodeCard.Refresh sets.
        card.progressFill.type = Image.Type.Filled;
        card.progressText = UiFactory.Label(UiFactory.Centred("Count", bar.transform, new Vector2(0, 1), BarSize), "", 24, UiFactory.Outline);
        return card;
    }

    static List<DotItem> Dots(Transform screen, float y)
    {
        var dots = new List<DotItem>();
        for (var i = 0; i < Episodes.Length; i++)
        {
            // Centres the row on the screen: three dots land at x = -44, 0 and 44.
            var box = UiFactory.Centred($"Dot {i + 1}", screen, new Vector2((i - (Episodes.Length - 1) / 2f) * DotStep, y), new Vector2(DotSize, DotSize));
            var dot = box.gameObject.AddComponent<DotItem>();
            dot.enableSprite = UiFactory.Art("ui/dot_on.svg");
            dot.disableSprite = UiFactory.Art("ui/dot_off.svg");
            dot.image = UiFactory.Decoration(box, "ui/dot_off.svg");
            // Comes after the image and sprites are set, since SetActive does nothing without an
            // image. The first page is in view at the start.
            dot.SetActive(i == 0);
            dots.Add(dot);
        }
        return dots;
    }
}
