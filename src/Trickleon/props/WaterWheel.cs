using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>
/// A water wheel that falling water turns on its axle (its own body, hinged where it stands). It
/// keeps count of how far it has turned the way it works, clockwise unless told otherwise; turning
/// back takes from the count. Once it has turned <see cref="turnNeeded"/> degrees it switches
/// <see cref="offObj"/> off and <see cref="onObj"/> on, once: a sluice lifts, a pump starts.
/// </summary>
public sealed class WaterWheel : Component, IFixedUpdatable
{
    public float turnNeeded = 270f;
    public bool clockwise = true;
    public List<GameObject> onObj = [];
    public List<GameObject> offObj = [];
    /// <summary>Degrees turned the way it works so far.</summary>
    public float turned;
    public bool isDone;

    float lastAngle;

    protected internal override void Start() => lastAngle = transform.angle;

    public void FixedUpdate()
    {
        var angle = transform.angle;
        var step = Wrapped(angle - lastAngle);
        lastAngle = angle;
        if (isDone) return;
        turned += clockwise ? -step : step;
        if (turned < turnNeeded) return;
        isDone = true;
        foreach (var obj in offObj) obj.SetActive(false);
        foreach (var obj in onObj) obj.SetActive(true);
    }

    /// <summary>An angle step brought into -180..180, so that a wheel's angle wrapping round is not a turn back.</summary>
    static float Wrapped(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}
