using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>The last cell of the level list: the slot for the studio's other games.</summary>
public sealed class CrossAdsCellView : CellView
{
    public CrossAdsEvent? crossAds;

    protected internal override void Start() => crossAds?.ShowCrossAds();
}
