using Trickleon.Platform;

namespace Trickleon.Services;

/// <summary>A screen's slot for the panel that shows the studio's other games: it asks the bridge
/// to show the panel in <see cref="container"/>, or to hide it.</summary>
public sealed class CrossAdsEvent : Component
{
    const float ShowDelaySeconds = 0.5f;

    public RectTransform? container;

    public void ShowCrossAds() => Bridge.instance?.ShowCrossAds(container, ShowDelaySeconds);

    public void HideCrossAds() => Bridge.instance?.HideCrossAds();
}
