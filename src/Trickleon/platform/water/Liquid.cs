namespace Trickleon.Platform;

/// <summary>The liquids a <see cref="WaterSpawner"/> can pour.</summary>
public enum LiquidKind { Water = 0, Lava = 1 }

/// <summary>
/// How one liquid's drops look and move. Each liquid has a layer (and a tag) of its own, so fill
/// shapes, drains and the collision matrix can tell the liquids apart. Lava is heavier than water,
/// slowed by its own thickness, and drags its touching drops along, so it creeps and heaps up.
/// </summary>
public readonly record struct Liquid(string Tag, int Layer, Color Colour, float Density, float Drag, float Viscosity)
{
    /// <summary>A water drop of the usual radius weighs this much (kg); other drops by their area and density.</summary>
    const float WaterDropMass = 0.05f;
    const float UsualRadius = 0.07f;

    public static readonly Liquid Water = new("Water", Layers.Water, new Color(0.37f, 0.78f, 0.95f), Density: 1f, Drag: 0.1f, Viscosity: 0f);
    public static readonly Liquid Lava = new("Lava", Layers.Lava, Color.FromBytes(0xff, 0x8a, 0x2e), Density: 2.5f, Drag: 0.8f, Viscosity: 0.25f);

    public static Liquid Of(LiquidKind kind) => kind == LiquidKind.Lava ? Lava : Water;

    /// <summary>The mask of the layer the liquid's drops are on.</summary>
    public int Mask => 1 << Layer;

    public float DropMass(float radius) => WaterDropMass * Density * (radius / UsualRadius) * (radius / UsualRadius);
}
