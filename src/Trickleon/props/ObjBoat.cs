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

    /// <summary>Sails to the mooring's place in the boat's own parent, so that the boat still ends at
    /// its mooring when the play area is shrunk to fit a narrow window.</summary>
    public void MoveBoat()
    {
        if (boat is null || pos is null) return;
        var hull = boat;
        hull.transform.DOLocalMove(hull.transform.LocalPositionAt(pos.position), time).OnComplete(() =>
        {
            if (hull.GetComponent<Rigidbody2D>() is { } body) body.constraints |= RigidbodyConstraints2D.FreezePosition;
        });
        hull.transform.DOLocalRotate(Vector3.Zero, time);
    }
}
