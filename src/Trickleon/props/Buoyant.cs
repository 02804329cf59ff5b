using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>
/// Keeps a light body afloat. Each physics step it counts the water drops in its float sensor (a
/// trigger a little larger than the body, moving with it) and lifts the body by
/// <see cref="liftPerDrop"/> newtons for each, up to <see cref="maxDrops"/>. Drops alone push too
/// weakly to float a body that water pours onto; with this it rides up as the water round it
/// rises, and sinks back on dry ground.
/// </summary>
public sealed class Buoyant : Component, IFixedUpdatable
{
    public Collider2D? sensor;
    public float liftPerDrop = 0.35f;
    public int maxDrops = 24;
    /// <summary>Drops in the sensor at the latest step.</summary>
    public int result;

    readonly List<Collider2D> found = [];
    Rigidbody2D? body;

    protected internal override void Start() => body = GetComponent<Rigidbody2D>();

    public void FixedUpdate()
    {
        if (sensor is null || body is null) return;
        result = WaterCount.In(sensor, found);
        body.AddForce(new Vector2(0, liftPerDrop * Math.Min(result, maxDrops)));
    }
}
