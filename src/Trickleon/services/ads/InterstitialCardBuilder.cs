using System.Numerics;
using Trickleon.Platform;
using Trickleon.UI;
using static Trickleon.Services.Ads.AdvertLook;

namespace Trickleon.Services.Ads;

/// <summary>Lays out the full-screen advert: the game's title, a picture of its garden, a line
/// about it, a play button, and a close button on the card's corner.</summary>
internal static class InterstitialCardBuilder
{
    static readonly Vector2 CardSize = new(600, 820);

    public static InterstitialCard Build(Transform canvas)
    {
        var (screen, group) = AdvertLook.Screen("Interstitial", canvas);
        var advert = screen.gameObject.AddComponent<InterstitialCard>();
        var card = UiFactory.Element("Card", screen.transform, Middle, new Vector2(0, -10), CardSize);
        UiFactory.Picture(card, "ui/panel.svg", preserveAspect: false);
        (advert.group, advert.card) = (group, card.transform);

        var title = UiFactory.Element("Title", card.transform, new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(560, 262), Middle);
        UiFactory.Picture(title, "ui/title.svg");
        var word = UiFactory.Element("Word", title.transform, Middle, new Vector2(-4, 4), new Vector2(380, 90));
        var name = UiFactory.Label(word, "Trickleon", 76, Color.white, 6);
        name.shadowOffset = new Vector2(0, -5);

        var picture = UiFactory.Element("Picture", card.transform, Middle, new Vector2(0, 40), new Vector2(520, 300));
        UiFactory.Picture(picture, "ui/episode_garden.svg");
        UiFactory.Label(UiFactory.Element("Tagline", card.transform, Middle, new Vector2(0, -150), new Vector2(520, 50)),
            "Draw one line. Let the water do the rest.", 30, Brown);
        UiFactory.Label(UiFactory.Element("Levels", card.transform, Middle, new Vector2(0, -196), new Vector2(520, 40)),
            "72 puzzles in a garden, a lake and a volcano", 24, Brown.WithAlpha(0.75f));
        UiFactory.PillButton("Play", card.transform, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(280, 104), "ui/button_green.svg", "Play", advert.Close);

        AdBadge(card.transform, new Vector2(1f, 0f), new Vector2(-36, 36));
        CloseButton(card.transform, new Vector2(-20, 10), advert.Close);
        return advert;
    }
}
