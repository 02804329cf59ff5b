namespace Trickleon.Platform;

/// <summary>One drop of a <see cref="WaterSpawner"/>'s water: a small circle body on the layer
/// "Water", tagged "Water". Clearing <see cref="active"/> takes it out of play for good.</summary>
public sealed class WaterParticle : Component
{
    public WaterSpawner? spawner;

    public bool active
    {
        get => gameObject.activeSelf;
        set => gameObject.SetActive(value);
    }
}
