namespace Trickleon.Platform;

/// <summary>One new contact, as seen from the object being told: <see cref="collider"/> is the other one.</summary>
public sealed record Collision2D(Collider2D collider, Collider2D otherCollider)
{
    public GameObject gameObject => collider.gameObject;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Transform transform => collider.transform;
}
