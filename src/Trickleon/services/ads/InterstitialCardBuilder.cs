/*
 * Assembles the interstitial's object tree and returns its InterstitialCard with the fields that
 * Open dereferences already set. AdvertLook.Screen leaves the tree inactive, so nothing shows
 * until Open writes the game's texts and picture and calls PopIn. Both buttons lead to Close,
 * which hides the card and runs the callback given to Open.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.UI;
using static Trickleon.Services.Ads.AdvertLook;

namespace Trickleon.Services.Ads;

/// <summary>Lays out the full-screen advert: the advertised game's name on a ribbon, its picture on
/// a soft panel, two lines about it, a button to get it, and a close button on the card's corner.</summary>
internal static class InterstitialCardBuilder
{
    static readonly Vector2 CardSize = new(600, 820);

    public static InterstitialCard Build(Transform canvas)
    {
        var (screen, group) = AdvertLook.Screen("Interstitial", canvas);
        var advert = screen.gameObject.AddComponent<InterstitialCard>();
        // HouseAdNetwork opens this card through PopupQueue; the rewarded card is opened directly
        // and gets no such component.
        screen.gameObject.AddComponent<QueuedPopup>();
        // A child of the screen, so that PopIn can scale the card alone while the group fades card
        // and backdrop together.
        var card = UiFactory.Element("Card", screen.transform, Middle, new Vector2(0, -10), CardSize);
        UiFactory.Picture(card, "ui/panel.svg", preserveAspect: false);
        (advert.group, advert.card) = (group, card.transform);

        advert.title = UiFactory.Banner(card.transform, new Vector2(0.5f, 1f), new Vector2(0, 0), 560, "");

        var panel = UiFactory.Element("PicturePanel", card.transform, Middle, new Vector2(0, 85), new Vector2(520, 320));
        UiFactory.Panel(panel, Sky, cornerRadius: 32, outlineWidth: 4);
        var picture = UiFactory.Element("Picture", panel.transform, Middle, Vector2.Zero, new Vector2(280, 280));
        // Open keeps this sprite's size when it swaps in another game's art.
        advert.picture = UiFactory.Picture(picture, HouseGame.All[0].Art);
        advert.tagline = UiFactory.Label(UiFactory.Element("Tagline", card.transform, Middle, new Vector2(0, -140), new Vector2(520, 50)), "", 34, Brown);
        advert.about = UiFactory.Label(UiFactory.Element("About", card.transform, Middle, new Vector2(0, -190), new Vector2(520, 40)), "", 24, Brown.WithAlpha(0.75f));
        // Lets a long line shrink to stay inside its 520 by 40 box.
        advert.about.resizeTextForBestFit = true;
        UiFactory.PillButton("Get", card.transform, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(280, 104), "ui/button_green.svg", "Get it", advert.Close);

        AdBadge(card.transform, new Vector2(1f, 0f), new Vector2(-36, 36));
        CloseButton(card.transform, new Vector2(-20, 10), advert.Close);
        return advert;
    }
}
