using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>A drain: a drop of water that touches it is taken out of play. Anything else passes unnoticed.</summary>
public sealed class DeleteParticles : Component, IContactListener, ITriggerListener
{
    public void OnCollisionEnter2D(Collision2D collision) => Swallow(collision.gameObject);

    public void OnTriggerEnter2D(Collider2D other) => Swallow(other.gameObject);

    static void Swallow(GameObject obj)
    {
        if (obj.GetComponent<WaterParticle>() is { } drop) drop.active = false;
    }
}
