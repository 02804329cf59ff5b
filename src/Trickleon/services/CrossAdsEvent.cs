using Trickleon.Platform;

namespace Trickleon.Services;

/// <summary>A screen's slot for the cross-promotion panel; the screen shows and hides the panel through it.</summary>
public sealed class CrossAdsEvent : Component
{
    public const float ShowDelaySeconds = 0.5f;

    public RectTransform? container;

    public void ShowCrossAds()
    {
        if (container is not null) Bridge.instance?.ShowCrossAds(container, ShowDelaySeconds);
    }

    public void HideCrossAds() => Bridge.instance?.HideCrossAds();
}
