using Trickleon.Platform;
using Trickleon.Platform.Services;

namespace Trickleon.Services.Ads;

/// <summary>Builds the canvas of the game's own adverts, over every screen of the game, and the
/// advertising service that shows them.</summary>
public static class HouseAdverts
{
    /// <summary>Over the screens (100) and the cross-promotion panel's own canvas.</summary>
    public const int CanvasOrder = 300;

    public static HouseAdNetwork Build(Scene scene, ServiceSettings settings)
    {
        var canvasObject = new GameObject("Adverts") { layer = Layers.UI };
        canvasObject.AddComponent<Canvas>().sortingOrder = CanvasOrder;
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<RectTransform>();
        var root = canvasObject.transform;
        var banner = BannerStripBuilder.Build(root, BannerPosition.Bottom);
        var interstitial = InterstitialCardBuilder.Build(root);
        var rewarded = RewardedVideoCardBuilder.Build(root);
        scene.Add(canvasObject);
        return new HouseAdNetwork(interstitial, rewarded, banner, settings);
    }
}
