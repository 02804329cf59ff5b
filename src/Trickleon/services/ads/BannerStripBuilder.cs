using System.Numerics;
using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.UI;
using static Trickleon.Services.Ads.AdvertLook;

namespace Trickleon.Services.Ads;

/// <summary>Lays out the banner: a cream strip across the bottom with the game's flower, its name,
/// a line about it and the "AD" badge.</summary>
internal static class BannerStripBuilder
{
    public const float Height = 104f;

    public static BannerStrip Build(Transform canvas, BannerPosition position)
    {
        var edge = position == BannerPosition.Top ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        var strip = UiFactory.Element("Banner", canvas, edge, Vector2.Zero, new Vector2(0, Height));
        (strip.anchorMin, strip.anchorMax) = (new Vector2(0f, edge.Y), new Vector2(1f, edge.Y));
        UiFactory.Panel(strip, UiFactory.Cream, outlineWidth: 4);
        var banner = strip.gameObject.AddComponent<BannerStrip>();

        var badge = UiFactory.Element("Flower", strip.transform, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(84, 84), new Vector2(0f, 0.5f));
        UiFactory.Panel(badge, Sky, cornerRadius: 20, outlineWidth: 3);
        UiFactory.Picture(UiFactory.Element("Art", badge.transform, Middle, new Vector2(0, -2), new Vector2(66, 70)), "garden/flower_bloom.svg").raycastTarget = false;
        UiFactory.Label(UiFactory.Element("Name", strip.transform, new Vector2(0f, 0.5f), new Vector2(128, 18), new Vector2(420, 44), new Vector2(0f, 0.5f)),
            "Trickleon", 38, Brown, alignment: Text.Anchor.MiddleLeft);
        UiFactory.Label(UiFactory.Element("Line", strip.transform, new Vector2(0f, 0.5f), new Vector2(128, -20), new Vector2(460, 34), new Vector2(0f, 0.5f)),
            "Draw one line, guide the water home", 24, Brown.WithAlpha(0.8f), alignment: Text.Anchor.MiddleLeft);
        AdBadge(strip.transform, new Vector2(1f, 0.5f), new Vector2(-60, 0));
        strip.gameObject.SetActive(false);
        return banner;
    }
}
