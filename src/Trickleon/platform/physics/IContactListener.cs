namespace Trickleon.Platform;

/// <summary>Told when a collider of its object (or of its body) starts touching a solid collider.</summary>
public interface IContactListener
{
    void OnCollisionEnter2D(Collision2D collision);
}

/// <summary>Told when a collider of its object (or of its body) starts overlapping a trigger, or
/// when its trigger starts overlapping another collider.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter2D(Collider2D other);
}
