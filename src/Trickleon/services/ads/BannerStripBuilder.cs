/*
 * Builds the banner's object tree and hands back its BannerStrip, with the picture and text fields
 * wired to elements made here. The tree is left inactive with empty texts. BannerStrip.Show later
 * picks a game, fills those fields and turns the strip on.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.UI;
using static Trickleon.Services.Ads.AdvertLook;

namespace Trickleon.Services.Ads;

/// <summary>Lays out the banner: a cream strip across the bottom with the advertised game's
/// picture, its name, a line about it and the "AD" badge.</summary>
internal static class BannerStripBuilder
{
    public const float Height = 104f;

    public static BannerStrip Build(Transform canvas, BannerPosition position)
    {
        var edge = position == BannerPosition.Top ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        // Width 0 is an addition to the anchored span: once the anchors run from 0 to 1, the strip
        // is exactly as wide as the canvas.
        var strip = UiFactory.Element("Banner", canvas, edge, Vector2.Zero, new Vector2(0, Height));
        (strip.anchorMin, strip.anchorMax) = (new Vector2(0f, edge.Y), new Vector2(1f, edge.Y));
        UiFactory.Panel(strip, UiFactory.Cream, outlineWidth: 4);
        var banner = strip.gameObject.AddComponent<BannerStrip>();

        // BannerStrip carries this first sprite's size over to each later game's picture.
        banner.art = UiFactory.Picture(UiFactory.Element("Art", strip.transform, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(84, 84), new Vector2(0f, 0.5f)), HouseGame.All[0].Art);
        banner.art.raycastTarget = false;
        // The art ends at 24 + 84 = 108, so text starting at 128 leaves a gap of 20.
        banner.nameText = UiFactory.Label(UiFactory.Element("Name", strip.transform, new Vector2(0f, 0.5f), new Vector2(128, 18), new Vector2(420, 44), new Vector2(0f, 0.5f)),
            "", 38, Brown, alignment: Text.Anchor.MiddleLeft);
        banner.aboutText = UiFactory.Label(UiFactory.Element("Line", strip.transform, new Vector2(0f, 0.5f), new Vector2(128, -20), new Vector2(460, 34), new Vector2(0f, 0.5f)),
            "", 24, Brown.WithAlpha(0.8f), alignment: Text.Anchor.MiddleLeft);
        AdBadge(strip.transform, new Vector2(1f, 0.5f), new Vector2(-60, 0));
        // HouseAdNetwork.DisplayBanner skips a strip that is already active, so one left on here
        // would miss its first impression.
        strip.gameObject.SetActive(false);
        return banner;
    }
}
