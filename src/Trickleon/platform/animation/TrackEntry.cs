namespace Trickleon.Platform;

/// <summary>An animation playing on a track. Its text is the animation's name.</summary>
public sealed class TrackEntry(int trackIndex, AnimationData? animation, bool loop)
{
    public int TrackIndex { get; } = trackIndex;
    /// <summary>None for the empty animation, which shows nothing of its own.</summary>
    public AnimationData? Animation { get; } = animation;
    public bool Loop { get; } = loop;
    /// <summary>Seconds since the entry started, at its own speed.</summary>
    public float TrackTime { get; internal set; }
    internal int completions;

    public string Name => Animation?.name ?? "<empty>";

    public override string ToString() => Name;
}
