using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>
/// The rules of one level, on its root object: it waits for the player's finished stroke, then
/// starts the level's water.
/// </summary>
public sealed class Level : Component
{
    public string levelText = "";
    public List<WaterSpawner> water = [];
    public Color waterColor = new(0.37f, 0.78f, 0.95f);
    /// <summary>A stroke must be longer than this (units) to start the level.</summary>
    public float lineLengthDistance = 1f;

    public bool isWin;
    public bool isLose;
    public bool isDoneDraw;

    protected internal override void Start()
    {
        foreach (var spawner in water)
        {
            spawner.fillColor = waterColor;
            if (spawner.emissionKind == WaterSpawner.EmissionKind.ParticleStream) spawner.PrepareParticles();
        }
    }

    public void DrawCompleted()
    {
        foreach (var spawner in water)
            if (spawner.emissionKind != WaterSpawner.EmissionKind.FillerCollider) spawner.StartSpawning();
        isDoneDraw = true;
    }
}
