using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>How small popups come and go: their content grows in from nothing with a little
/// overshoot, and vanishes at once.</summary>
internal static class PopupScale
{
    const float PopInSeconds = 0.3f;

    public static void PopIn(GameObject? container) =>
        container?.transform.DOScale(1f, PopInSeconds).SetEase(Ease.OutBack);

    public static void Hide(GameObject? container)
    {
        if (container is not null) container.transform.localScale = Vector3.Zero;
    }
}
