namespace Trickleon.Platform;

/// <summary>
/// What plays on each track of a <see cref="SkeletonAnimation"/>. An animation that reaches its
/// end tells <see cref="Complete"/> (a looping one at the end of every loop); one that does not loop
/// then holds its last pose.
/// </summary>
public sealed class AnimationState(SkeletonAnimation owner)
{
    readonly SortedDictionary<int, TrackEntry> tracks = [];

    public event Action<TrackEntry>? Complete;

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = owner.Find(animationName);
        if (animation is null) Log.Error($"'{owner.name}' has no animation called '{animationName}'.");
        var entry = new TrackEntry(trackIndex, animation, loop);
        tracks[trackIndex] = entry;
        return entry;
    }

    /// <summary>Clears a track; the mix time is accepted for the callers' sake, the change is at once.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = new TrackEntry(trackIndex, null, false);
        tracks[trackIndex] = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => tracks.GetValueOrDefault(trackIndex);

    public IEnumerable<TrackEntry> Tracks => tracks.Values;

    internal void Update(float seconds)
    {
        foreach (var entry in tracks.Values.ToArray())
        {
            entry.TrackTime += seconds;
            if (entry.Animation is not { } animation) continue;
            var reached = animation.duration <= 0 ? 1 : (int)(entry.TrackTime / animation.duration);
            if (!entry.Loop) reached = Math.Min(reached, 1);
            while (entry.completions < reached && tracks.GetValueOrDefault(entry.TrackIndex) == entry)
            {
                entry.completions++;
                Complete?.Invoke(entry);
            }
        }
    }
}
