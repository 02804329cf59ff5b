using System.Numerics;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Props;

/// <summary>A talk bubble: it pops up when switched on, shows for a while, shrinks away and goes.</summary>
public sealed class TalkObj : Component
{
    const float ShownScale = 0.7f;
    const float PopSeconds = 0.5f;
    const float ShowSeconds = 3f;

    protected internal override void OnEnable()
    {
        transform.DOScale(ShownScale, PopSeconds);
        TaskUtil.Delay(this, () => transform.DOScale(0f, PopSeconds), ShowSeconds);
        TaskUtil.Delay(this, () => gameObject.SetActive(false), ShowSeconds + PopSeconds);
    }
}
