/*
 * Lists which component fields can be edited and how their rows look, as data that PropertyPanel
 * walks: it takes the types in order, finds where each sits on the selected thing, and copies the
 * matching rows with the current value and a setter filled in. The rows here therefore serve as
 * patterns, and their value is only the default shown when the level sets none. Those defaults
 * come from component instances created once, when the table is first initialised.
 */
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Props;

namespace Trickleon.Editor;

/// <summary>
/// The fields that matter when making a level, per component: how much water a fill shape wants
/// and whether filling it wins or loses, how much a spout pours and how fast, and the speeds and
/// times of the props that move (wheels, boats, floats, fish, vents, gates, melting ice). Defaults
/// are read from the components themselves, so they cannot drift.
/// </summary>
public static class PropertyTable
{
    const string Seconds = "s";

    /// <summary>
    /// Order matters within a type, as its rows appear in this order and only the first one's group
    /// is shown as the heading; give rows of one type the same group. They need not be adjacent:
    /// the two FishEffect entries stand apart here yet come out together. Keep Min no greater than
    /// Max, because Property.SetNumber clamps between them and Math.Clamp throws otherwise.
    /// Stepping "Drops" up by 10 from 395 gives 405, which is kept at 400. Choices come from the
    /// enum's names, so a new member shows up by itself.
    /// </summary>
    public static readonly IReadOnlyList<ComponentField> Fields =
    [
        new(nameof(CheckShapeFill), "Fill shape", nameof(CheckShapeFill.ammountRequired),
            ComponentField.Shape("Drops to fill", PropertyKind.Number, Text(new CheckShapeFill().ammountRequired)) with { Min = 1, Max = 200, Whole = true, Unit = "drops" }),
        new(nameof(CheckShapeFill), "Fill shape", nameof(CheckShapeFill.effectType),
            ComponentField.Shape("When full", PropertyKind.Choice, new CheckShapeFill().effectType.ToString()) with { Choices = Enum.GetNames<CheckShapeFill.TypeEffect>() }),
        new(nameof(WaterSpawner), "Water", nameof(WaterSpawner.particleCount),
            ComponentField.Shape("Drops", PropertyKind.Number, Text(new WaterSpawner().particleCount)) with { Min = 10, Max = 400, Step = 10, Whole = true }),
        new(nameof(WaterSpawner), "Water", nameof(WaterSpawner.rate),
            ComponentField.Shape("Drops a second", PropertyKind.Number, Text(new WaterSpawner().rate)) with { Min = 5, Max = 200, Step = 5 }),
        new(nameof(RotateObj), "Turning", nameof(RotateObj.speed),
            ComponentField.Shape("Turn speed", PropertyKind.Number, Text(new RotateObj().speed)) with { Min = 0, Max = 30, Step = 0.5f }),
        new(nameof(ObjBoat), "Boat", nameof(ObjBoat.time),
            ComponentField.Shape("Sail time", PropertyKind.Number, Text(new ObjBoat().time)) with { Min = 0.5f, Max = 20, Step = 0.5f, Unit = Seconds }),
        new(nameof(FloatObj), "Floating", nameof(FloatObj.time),
            ComponentField.Shape("Float time", PropertyKind.Number, Text(new FloatObj().time)) with { Min = 0.5f, Max = 20, Step = 0.5f, Unit = Seconds }),
        new(nameof(FishEffect), "Fish", nameof(FishEffect.durationMove),
            ComponentField.Shape("Swim time", PropertyKind.Number, Text(new FishEffect().durationMove)) with { Min = 0.2f, Max = 10, Step = 0.1f, Unit = Seconds }),
        new(nameof(LavaVent), "Vent", nameof(LavaVent.firstEruption),
            ComponentField.Shape("First eruption", PropertyKind.Number, Text(new LavaVent().firstEruption)) with { Min = 0, Max = 20, Step = 0.5f, Unit = Seconds }),
        new(nameof(LavaVent), "Vent", nameof(LavaVent.eruptSeconds),
            ComponentField.Shape("Erupts for", PropertyKind.Number, Text(new LavaVent().eruptSeconds)) with { Min = 0.1f, Max = 10, Step = 0.1f, Unit = Seconds }),
        new(nameof(LavaVent), "Vent", nameof(LavaVent.restSeconds),
            ComponentField.Shape("Rests for", PropertyKind.Number, Text(new LavaVent().restSeconds)) with { Min = 0.1f, Max = 10, Step = 0.1f, Unit = Seconds }),
        new(nameof(SluiceGate), "Sluice gate", nameof(SluiceGate.time),
            ComponentField.Shape("Opens in", PropertyKind.Number, Text(new SluiceGate().time)) with { Min = 0.1f, Max = 10, Step = 0.1f, Unit = Seconds }),
        new(nameof(WaterWheel), "Water wheel", nameof(WaterWheel.turnNeeded),
            ComponentField.Shape("Turn to work", PropertyKind.Number, Text(new WaterWheel().turnNeeded)) with { Min = 10, Max = 1440, Step = 10, Unit = "°" }),
        new(nameof(MeltingIce), "Ice", nameof(MeltingIce.meltSeconds),
            ComponentField.Shape("Melts in", PropertyKind.Number, Text(new MeltingIce().meltSeconds)) with { Min = 0.5f, Max = 30, Step = 0.5f, Unit = Seconds }),
        new(nameof(FishEffect), "Fish", nameof(FishEffect.timeWaitMove),
            ComponentField.Shape("Rest time", PropertyKind.Number, Text(new FishEffect().timeWaitMove)) with { Min = 0, Max = 10, Step = 0.1f, Unit = Seconds }),
    ];

    /// <summary>
    /// Distinct names each type once, at its first place in the table. Without it a type with
    /// several fields would have its whole set of rows repeated for each of them.
    /// </summary>
    public static IEnumerable<string> Types => Fields.Select(f => f.Type).Distinct();

    /// <summary>
    /// Uses the same format as edited values, at most three decimals with a point, so
    /// Property.Number can parse a default back whatever the system's culture.
    /// </summary>
    static string Text(float value) => Property.Format(value);
}
