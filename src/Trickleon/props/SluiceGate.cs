using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>
/// Lifts a sluice out of the way when switched on (by a filled bucket, a turned wheel, the rain's
/// start): <see cref="delay"/> seconds later the gate, a kinematic body, slides by <see cref="lift"/>
/// over <see cref="time"/> seconds and stays there, and the water it held runs. It opens once,
/// however often it is switched on.
/// </summary>
public sealed class SluiceGate : Component
{
    public Transform? gate;
    /// <summary>How far the gate moves, units in its parent's axes; up by default.</summary>
    public System.Numerics.Vector2 lift = new(0, 1.5f);
    public float time = 0.8f;
    public float delay;
    public bool isOpen;

    protected internal override void OnEnable()
    {
        if (isOpen || gate is null) return;
        isOpen = true;
        var to = gate.localPosition + new System.Numerics.Vector3(lift, 0);
        gate.DOLocalMove(to, time).SetEase(Ease.OutQuad).SetDelay(delay);
    }
}
