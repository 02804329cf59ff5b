using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// A source of drops of one <see cref="liquid"/>, drawn by the host as one smooth body of liquid in
/// <see cref="fillColor"/>. A stream pours from its nozzle (the object's position, downwards along
/// the object's -y) once asked to start; a filler fills its rectangle at load, for lakes and tanks.
/// Drops are made once, up front, and reused; a drop taken out of play stays out.
/// </summary>
public sealed class WaterSpawner : Renderer, IFixedUpdatable
{
    public enum EmissionKind { ParticleStream = 0, FillerCollider = 1 }

    public const string WaterTag = "Water";
    const float FillSpacing = 1.9f;
    /// <summary>A drop that falls this far below its source has left the world and is taken out of play.</summary>
    const float LostBelow = 20f;

    public EmissionKind emissionKind = EmissionKind.ParticleStream;
    /// <summary>What pours: its drops' layer, tag, weight and thickness; lava also takes lava's colour
    /// unless <see cref="fillColor"/> is given.</summary>
    public LiquidKind liquid = LiquidKind.Water;
    public Color fillColor = Liquid.Water.Colour;
    /// <summary>Radius of one drop's body, in units.</summary>
    public float particleRadius = 0.07f;
    /// <summary>How many drops this source ever gives.</summary>
    public int particleCount = 150;
    /// <summary>Stream: drops a second.</summary>
    public float rate = 50f;
    /// <summary>Stream: speed of a new drop, units a second.</summary>
    public float speed = 1.5f;
    /// <summary>Stream: width of the nozzle, units.</summary>
    public float nozzleWidth = 0.25f;
    /// <summary>Stream: how far drops stray from straight down, degrees either way.</summary>
    public float spread = 6f;
    /// <summary>Filler: the rectangle to fill, centred on the object, units.</summary>
    public Vector2 fillSize = Vector2.One;
    /// <summary>Stream: pour from the start instead of waiting to be asked (a tap left running).</summary>
    public bool pourAtStart;

    readonly List<GameObject> particles = [];
    readonly List<WaterParticle> drops = [];
    Transform? container;
    int emitted;
    double emissionOwed;

    public IReadOnlyList<GameObject> Particles => particles;
    public IReadOnlyList<WaterParticle> Drops => drops;
    public bool IsSpawning { get; private set; }
    public int EmittedCount => emitted;
    public int LiveCount => particles.Count(p => p.activeInHierarchy);

    protected internal override void Start()
    {
        if (emissionKind == EmissionKind.FillerCollider) Fill();
        else if (pourAtStart) StartSpawning();
    }

    /// <summary>Makes the drops ahead of time, so that pouring makes nothing new.</summary>
    public void PrepareParticles()
    {
        if (container is not null) return;
        var kind = Liquid.Of(liquid);
        if (liquid != LiquidKind.Water && fillColor == Liquid.Water.Colour) fillColor = kind.Colour;
        var holder = new GameObject("Particles");
        holder.transform.SetParent(transform, false);
        container = holder.transform;
        for (var i = 0; i < particleCount; i++) MakeParticle(kind);
    }

    public void StartSpawning()
    {
        PrepareParticles();
        IsSpawning = emissionKind == EmissionKind.ParticleStream;
    }

    public void FixedUpdate()
    {
        if (IsSpawning) Emit(Time.fixedDeltaTime);
        if (container is null) return;
        var toWorld = container.localToWorld;
        var floor = transform.position.Y - LostBelow;
        foreach (var drop in drops)
        {
            if (!drop.isActiveAndEnabled) continue;
            var local = drop.transform.localPosition;
            if (toWorld.M12 * local.X + toWorld.M22 * local.Y + toWorld.M32 < floor) drop.active = false;
        }
    }

    void Emit(float seconds)
    {
        emissionOwed += rate * seconds;
        var random = scene.Random;
        var turned = transform.angle * MathF.PI / 180f;
        var down = new Vector2(MathF.Sin(turned), -MathF.Cos(turned));
        var across = new Vector2(-down.Y, down.X);
        while (emissionOwed >= 1 && emitted < particles.Count)
        {
            emissionOwed -= 1;
            var at = new Vector2(transform.position.X, transform.position.Y) + across * (float)((random.NextDouble() - 0.5) * nozzleWidth);
            var turn = (float)((random.NextDouble() * 2 - 1) * spread) * MathF.PI / 180f;
            Release(emitted++, at, Vector2.Transform(down, Matrix3x2.CreateRotation(turn)) * speed);
        }
        if (emitted >= particles.Count) IsSpawning = false;
    }

    /// <summary>Fills the rectangle row by row from the bottom, drops packed in a honeycomb.</summary>
    void Fill()
    {
        PrepareParticles();
        var step = particleRadius * FillSpacing;
        var rowHeight = step * 0.866f;
        var origin = new Vector2(transform.position.X - fillSize.X / 2 + particleRadius, transform.position.Y - fillSize.Y / 2 + particleRadius);
        for (var row = 0; emitted < particles.Count && row * rowHeight <= fillSize.Y - 2 * particleRadius; row++)
        {
            var shift = row % 2 == 0 ? 0f : step / 2;
            for (var x = shift; emitted < particles.Count && x <= fillSize.X - 2 * particleRadius; x += step)
                Release(emitted++, origin + new Vector2(x, row * rowHeight), Vector2.Zero);
        }
    }

    void Release(int index, Vector2 at, Vector2 velocity)
    {
        var particle = particles[index];
        particle.transform.position = new Vector3(at, transform.position.Z);
        drops[index].velocity = velocity;
        particle.SetActive(true);
    }

    void MakeParticle(Liquid kind)
    {
        var particle = new GameObject(kind.Tag) { tag = kind.Tag, layer = kind.Layer };
        particle.SetActive(false);
        var drop = particle.AddComponent<WaterParticle>();
        drop.spawner = this;
        drop.radius = particleRadius;
        drop.mass = kind.DropMass(particleRadius);
        drop.drag = kind.Drag;
        drop.viscosity = kind.Viscosity;
        particle.transform.SetParent(container, false);
        particles.Add(particle);
        drops.Add(drop);
    }
}
