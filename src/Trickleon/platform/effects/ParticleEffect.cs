using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// Little pictures thrown out from an emitter line: raindrops, confetti, sparkles, steam. Each
/// lives a while, falls under its own gravity, turns, shrinks and fades; the host draws them in
/// world space (they do not move with the emitter once thrown). Random choices come from the
/// scene's seeded random numbers.
/// </summary>
public sealed class ParticleEffect : Renderer, IUpdatable
{
    public struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float angle;
        public float spin;
        public float age;
        public float lifetime;
        public Color tint;
    }

    public Sprite? sprite;
    /// <summary>Particles a second while playing.</summary>
    public float rate = 20f;
    /// <summary>Particles thrown at once when it starts playing.</summary>
    public int burst;
    /// <summary>Seconds it emits for; it keeps emitting for ever when <see cref="loop"/> is set.</summary>
    public float duration = 1f;
    public bool loop;
    /// <summary>Start playing every time the object is enabled.</summary>
    public bool playOnAwake;
    /// <summary>Width of the emitter line along the object's x axis, units.</summary>
    public float width;
    public Vector2 lifetime = new(1f, 1.5f);
    public Vector2 speed = new(1f, 2f);
    /// <summary>Direction of throw in the object's frame, degrees (90 is up).</summary>
    public float direction = 90f;
    public float spread = 30f;
    /// <summary>Downward pull, units a second squared.</summary>
    public float gravity = 4f;
    public Vector2 spinRange = new(-180f, 180f);
    /// <summary>Angle a particle is thrown at, degrees, picked in this range; rain keeps it at 0 so drops fall upright.</summary>
    public Vector2 startAngleRange = new(0f, 360f);
    public float startSize = 0.2f;
    public float endSize = 0.1f;
    /// <summary>Each particle takes one of these tints; none means white.</summary>
    public List<Color> colors = [];
    /// <summary>Fraction of its life over which a particle fades out at the end.</summary>
    public float fadeOut = 0.3f;

    readonly List<Particle> particles = [];
    float playedFor;
    double owed;

    public bool isPlaying { get; private set; }
    public IReadOnlyList<Particle> Particles => particles;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake) Play();
    }

    public void Play()
    {
        isPlaying = true;
        playedFor = 0;
        owed = 0;
        for (var i = 0; i < burst; i++) Emit();
    }

    /// <summary>Stops throwing new particles; those in the air finish their flight.</summary>
    public void Stop() => isPlaying = false;

    public float SizeAt(in Particle p) => Lerp.Float(startSize, endSize, p.age / p.lifetime);

    public float AlphaAt(in Particle p)
    {
        var left = 1f - p.age / p.lifetime;
        return fadeOut <= 0 ? 1f : Math.Clamp(left / fadeOut, 0f, 1f);
    }

    public void Update()
    {
        var dt = Time.deltaTime;
        if (isPlaying)
        {
            playedFor += dt;
            owed += rate * dt;
            while (owed >= 1) { owed -= 1; Emit(); }
            if (!loop && playedFor >= duration) isPlaying = false;
        }
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) { particles.RemoveAt(i); continue; }
            p.velocity.Y -= gravity * dt;
            p.position += p.velocity * dt;
            p.angle += p.spin * dt;
            particles[i] = p;
        }
    }

    /// <summary>Throws one particle from a world point instead of from the emitter line: a puff
    /// where two things meet, thrown the emitter's way.</summary>
    public void EmitAt(Vector2 at) => Emit(at);

    void Emit()
    {
        var along = ((float)scene.DecorRandom.NextDouble() - 0.5f) * width;
        var at = transform.TransformPoint(new Vector3(along, 0, 0));
        Emit(new Vector2(at.X, at.Y));
    }

    void Emit(Vector2 at)
    {
        var random = scene.DecorRandom;
        float Between(Vector2 range) => range.X + (float)random.NextDouble() * (range.Y - range.X);
        var heading = (transform.angle + direction + ((float)random.NextDouble() * 2 - 1) * spread) * MathF.PI / 180f;
        particles.Add(new Particle
        {
            position = at,
            velocity = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * Between(speed),
            angle = Between(startAngleRange),
            spin = Between(spinRange),
            lifetime = MathF.Max(0.01f, Between(lifetime)),
            tint = colors.Count == 0 ? Color.white : colors[random.Next(colors.Count)],
        });
    }
}
