using System.Collections;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>Makes a liquid flicker like lava: every tenth of a second its colour becomes one of
/// <see cref="Colors"/> at random, from start for as long as the object stays on.</summary>
public sealed class LavaColorPicker : Component
{
    const float FlickerSeconds = 0.1f;

    public Color[] Colors = [];
    public WaterSpawner? Spawner;

    protected internal override void Start() => StartCoroutine(Flicker());

    IEnumerator Flicker()
    {
        while (true)
        {
            yield return new WaitForSeconds(FlickerSeconds);
            if (Spawner is not null && Colors.Length > 0) Spawner.fillColor = Colors[scene.DecorRandom.Next(Colors.Length)];
        }
    }
}
