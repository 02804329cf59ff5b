using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// Our stand-in for skeletal animation: named animations, played on tracks, move and swap the
/// picture of <see cref="body"/> and show parts of the object for stretches of time. Tracks apply in
/// order, a higher track over a lower one. <see cref="alpha"/> fades every picture under the object;
/// <see cref="timeScale"/> is the playback speed.
/// </summary>
public sealed class SkeletonAnimation : Component, IUpdatable
{
    public List<AnimationData> animations = [];
    /// <summary>The picture the poses apply to.</summary>
    public SpriteRenderer? body;
    /// <summary>What plays on track 0 from the start; empty for nothing.</summary>
    public string startingAnimation = "";
    public bool startingLoop = true;
    public float timeScale = 1f;

    AnimationState? state;
    float alphaValue = 1f;
    Vector3 restPosition;
    Vector3 restScale = Vector3.One;
    float restAngle;

    public AnimationState AnimationState => state ??= new AnimationState(this);

    /// <summary>0 (gone) to 1 (fully shown), for every picture under this object.</summary>
    public float alpha
    {
        get => alphaValue;
        set
        {
            alphaValue = value;
            foreach (var r in gameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
                r.color = r.color.WithAlpha(Math.Clamp(value, 0f, 1f));
        }
    }

    protected internal override void Awake()
    {
        if (body is null) return;
        restPosition = body.transform.localPosition;
        restScale = body.transform.localScale;
        restAngle = body.transform.localAngle;
    }

    protected internal override void Start()
    {
        if (startingAnimation.Length > 0 && AnimationState.GetCurrent(0) is null)
            AnimationState.SetAnimation(0, startingAnimation, startingLoop);
    }

    public void Update()
    {
        AnimationState.Update(Time.deltaTime * timeScale);
        foreach (var entry in AnimationState.Tracks)
            if (entry.Animation is { } animation) Apply(animation, LocalTime(entry, animation));
    }

    internal AnimationData? Find(string animationName) => animations.FirstOrDefault(a => a.name == animationName);

    static float LocalTime(TrackEntry entry, AnimationData animation)
    {
        if (animation.duration <= 0) return 0;
        return entry.Loop ? entry.TrackTime % animation.duration : MathF.Min(entry.TrackTime, animation.duration);
    }

    void Apply(AnimationData animation, float t)
    {
        foreach (var span in animation.parts)
            transform.Find(span.part)?.gameObject.SetActive(t >= span.from && t < span.to);
        if (body is null || animation.poses.Count == 0) return;

        var poses = animation.poses;
        var next = 0;
        while (next < poses.Count && poses[next].time <= t) next++;
        var before = next == poses.Count ? poses[^1] : poses[Math.Max(0, next - 1)];
        var after = next == poses.Count ? before : poses[next];
        var progress = after == before ? 1f : Easing.Evaluate(after.ease, (t - before.time) / (after.time - before.time));
        if (LastSpriteBy(poses, t) is { } sprite) body.sprite = sprite;

        var offset = Vector2.Lerp(before.offset, after.offset, progress);
        var scale = Vector2.Lerp(before.scale, after.scale, progress);
        var bt = body.transform;
        bt.localPosition = restPosition + new Vector3(offset, 0);
        bt.localScale = new Vector3(restScale.X * scale.X, restScale.Y * scale.Y, restScale.Z);
        bt.localAngle = restAngle + Lerp.Float(before.angle, after.angle, progress);
    }

    static Sprite? LastSpriteBy(List<PoseKey> poses, float t)
    {
        for (var i = poses.Count - 1; i >= 0; i--)
            if (poses[i].time <= t && poses[i].sprite is { } sprite) return sprite;
        return null;
    }
}
