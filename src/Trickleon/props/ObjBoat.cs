using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>Sails the boat to its mooring (turning it upright on the way) and then holds it there.</summary>
public sealed class ObjBoat : Component
{
    public float time = 4f;
    public GameObject? boat;
    public Transform? pos;

    protected internal override void Start()
    {
        if (pos is not null) MoveBoat();
    }

    /// <summary>The mooring's world position is used as the boat's local target, as the levels are laid out.</summary>
    public void MoveBoat()
    {
        if (boat is null || pos is null) return;
        var hull = boat;
        hull.transform.DOLocalMove(pos.position, time).OnComplete(() =>
        {
            if (hull.GetComponent<Rigidbody2D>() is { } body) body.constraints |= RigidbodyConstraints2D.FreezePosition;
        });
        hull.transform.DOLocalRotate(Vector3.Zero, time);
    }
}
