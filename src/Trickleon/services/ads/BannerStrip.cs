using Trickleon.Platform;

namespace Trickleon.Services.Ads;

/// <summary>The game's own banner along the bottom of the screen. It keeps touches that start on
/// it from drawing in the level behind it.</summary>
public sealed class BannerStrip : Component
{
    public bool IsShown => gameObject.activeSelf;

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);
}
