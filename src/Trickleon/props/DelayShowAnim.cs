using System.Collections;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>Starts animations one after another, <see cref="delay"/> seconds apart, each time its
/// object is switched on.</summary>
public sealed class DelayShowAnim : Component
{
    public List<ItemAnim> anims = [];
    public float delay;

    protected internal override void OnEnable() => StartCoroutine(Series());

    IEnumerator Series()
    {
        foreach (var item in anims)
        {
            item.PlayAnim();
            yield return new WaitForSeconds(delay);
        }
    }
}
