using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.Props;

/// <summary>Switches its own object off 3 seconds after each time it is switched on.</summary>
public sealed class HideObj : Component
{
    const float HideAfterSeconds = 3f;

    protected internal override void OnEnable() => TaskUtil.Delay(this, () => gameObject.SetActive(false), HideAfterSeconds);
}
