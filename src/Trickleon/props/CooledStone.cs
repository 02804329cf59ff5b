using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Props;

/// <summary>
/// A drop of lava that water has cooled: a small stone that falls and slides like a pebble while
/// it still glows, and sets hard where it comes to rest, so that cooled lava can be built upon: a
/// crust over a pool, a dam across a flow. It is solid ground to everything, the stroke included.
/// </summary>
public sealed class CooledStone : Component, IFixedUpdatable, IUpdatable
{
    const string StoneArt = "volcano/cooled_stone.svg";
    const string HotArt = "volcano/cooled_stone_hot.svg";
    /// <summary>The picture is a little larger than the body, so that set stones show no gaps.</summary>
    const float ArtPerRadius = 2.6f;
    /// <summary>Three times a lava drop's mass: a stone sinks through lava rather than floating on it.</summary>
    const float Mass = 0.15f;
    const float Friction = 0.8f;
    /// <summary>Slower than this (units a second) counts as lying still.</summary>
    const float RestSpeed = 0.12f;
    /// <summary>Lying still this long sets the stone hard.</summary>
    const float SetAfterSeconds = 0.4f;
    /// <summary>The glow fades over this long after cooling.</summary>
    const float GlowSeconds = 1.6f;
    const int StoneOrder = 18;

    Rigidbody2D? body;
    SpriteRenderer? glow;
    float stillFor;
    float age;

    /// <summary>Whether the stone has come to rest and set hard (it no longer moves at all).</summary>
    public bool IsSet => body is { bodyType: RigidbodyType2D.Static };

    /// <summary>A stone of <paramref name="radius"/> units under <paramref name="parent"/>, out of play until released.</summary>
    public static CooledStone Make(Transform parent, float radius)
    {
        var obj = new GameObject("CooledStone") { tag = "Ground", layer = Layers.Obstacle };
        obj.SetActive(false);
        obj.transform.SetParent(parent, false);
        var stone = obj.AddComponent<CooledStone>();
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.sharedMaterial = new PhysicsMaterial2D { friction = Friction };
        stone.body = obj.AddComponent<Rigidbody2D>();
        stone.body.mass = Mass;
        // A lump does not roll like a ball: it slides and stops.
        stone.body.constraints = RigidbodyConstraints2D.FreezeRotation;
        Picture(obj, "Look", StoneArt, radius, StoneOrder);
        stone.glow = Picture(obj, "Glow", HotArt, radius, StoneOrder + 1);
        return stone;
    }

    static SpriteRenderer Picture(GameObject stone, string name, string art, float radius, int order)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(stone.transform, false);
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.sprite = new Sprite { path = art, size = Vector2.One * radius * ArtPerRadius };
        picture.sortingOrder = order;
        return picture;
    }

    /// <summary>Puts the stone in play at <paramref name="at"/> (world), moving as the lava did.</summary>
    public void Release(Vector2 at, Vector2 velocity)
    {
        transform.position = new Vector3(at, transform.position.Z);
        gameObject.SetActive(true);
        if (body is not null) body.velocity = velocity;
        stillFor = 0f;
        age = 0f;
    }

    public void FixedUpdate()
    {
        if (body is null || IsSet) return;
        stillFor = body.velocity.LengthSquared() < RestSpeed * RestSpeed ? stillFor + Time.fixedDeltaTime : 0f;
        if (stillFor >= SetAfterSeconds) body.bodyType = RigidbodyType2D.Static;
    }

    public void Update()
    {
        if (glow is null || age > GlowSeconds) return;
        age += Time.deltaTime;
        glow.color = glow.color with { a = Math.Clamp(1f - age / GlowSeconds, 0f, 1f) };
    }
}
