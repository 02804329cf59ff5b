using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>Changes its look when it lands: on every contact with the ground it shows some objects and hides others.</summary>
public sealed class Flower : Component, IContactListener
{
    const string GroundTag = "Ground";

    public List<GameObject> objShows = [];
    public List<GameObject> objOffs = [];

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(GroundTag)) return;
        foreach (var obj in objShows) obj.SetActive(true);
        foreach (var obj in objOffs) obj.SetActive(false);
    }
}
