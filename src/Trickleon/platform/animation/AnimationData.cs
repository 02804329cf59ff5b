using System.Numerics;

namespace Trickleon.Platform;

/// <summary>One named animation: poses of the body picture over time, and parts (child
/// objects) shown for stretches of it.</summary>
[Serializable]
public sealed class AnimationData
{
    public string name = "";
    /// <summary>Seconds.</summary>
    public float duration = 1f;
    public List<PoseKey> poses = [];
    public List<PartSpan> parts = [];
}

/// <summary>The body's look at a moment; between keys the look eases from one to the next.</summary>
[Serializable]
public sealed class PoseKey
{
    public float time;
    /// <summary>A picture to switch to at this key; none keeps the current one.</summary>
    public Sprite? sprite;
    public Vector2 offset;
    public Vector2 scale = Vector2.One;
    public float angle;
    public Ease ease = Ease.InOutSine;
}

/// <summary>A child object shown from <see cref="from"/> to <see cref="to"/> seconds into the animation.</summary>
[Serializable]
public sealed class PartSpan
{
    public string part = "";
    public float from;
    public float to = float.MaxValue;
}
