using System.Numerics;
using Trickleon.Platform;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>
/// Makes a screen's slot for the panel of the studio's other games. The panel comes at one size
/// and takes every tap over its whole area, so each screen gives it a place clear of its buttons
/// and fits it there: the slot hangs in a holder scaled to the room there is (the bridge sets the
/// slot's own scale).
/// </summary>
internal static class CrossAdsSlot
{
    /// <summary>A slot centred at <paramref name="position"/> of <paramref name="parent"/>'s <paramref name="anchor"/>, the panel <paramref name="height"/> canvas units tall there.</summary>
    public static CrossAdsEvent Build(Transform parent, Vector2 anchor, Vector2 position, float height)
    {
        var holder = UiFactory.Element("CrossAdsHolder", parent, anchor, position, CrossAdsResources.PanelSize, UiFactory.Middle);
        holder.transform.localScale = new Vector3(height / CrossAdsResources.PanelSize.Y);
        var slot = UiFactory.Fill("CrossAds", holder.transform);
        var crossAds = slot.gameObject.AddComponent<CrossAdsEvent>();
        crossAds.container = slot;
        return crossAds;
    }
}
