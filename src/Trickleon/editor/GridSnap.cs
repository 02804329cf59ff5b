using System.Numerics;

namespace Trickleon.Editor;

/// <summary>The placing grid: 0.05 units, on until G turns it off.</summary>
public sealed class GridSnap
{
    public const float Step = 0.05f;

    public bool Enabled { get; set; } = true;

    public Vector2 Snap(Vector2 world) => Enabled ? new Vector2(Round(world.X), Round(world.Y)) : world;

    public float Snap(float value) => Enabled ? Round(value) : value;

    static float Round(float v) => MathF.Round(v / Step) * Step;
}
