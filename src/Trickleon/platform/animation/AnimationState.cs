namespace Trickleon.Platform;

/// <summary>
/// What plays on each track of a <see cref="SkeletonAnimation"/>. An animation that reaches its
/// end tells <see cref="Complete"/> (a looping one at the end of every loop); one that does not loop
/// then holds its last pose.
/// </summary>
public sealed class AnimationState(SkeletonAnimation owner)
{
    /// <summary>In track order; a list, so that walking it every frame allocates nothing.</summary>
    readonly List<TrackEntry> tracks = [];
    readonly List<TrackEntry> updating = [];

    public event Action<TrackEntry>? Complete;

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = owner.Find(animationName);
        if (animation is null) Log.Error($"'{owner.name}' has no animation called '{animationName}'.");
        return Put(new TrackEntry(trackIndex, animation, loop));
    }

    /// <summary>Clears a track; the mix time is accepted for the callers' sake, the change is at once.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        return Put(new TrackEntry(trackIndex, null, false));
    }

    public TrackEntry? GetCurrent(int trackIndex)
    {
        foreach (var entry in tracks)
            if (entry.TrackIndex == trackIndex) return entry;
        return null;
    }

    public ListView<TrackEntry> Tracks => new(tracks);

    TrackEntry Put(TrackEntry entry)
    {
        var at = 0;
        while (at < tracks.Count && tracks[at].TrackIndex < entry.TrackIndex) at++;
        if (at < tracks.Count && tracks[at].TrackIndex == entry.TrackIndex) tracks[at] = entry;
        else tracks.Insert(at, entry);
        return entry;
    }

    internal void Update(float seconds)
    {
        // A listener may start another animation, so the tracks are walked as they were.
        updating.Clear();
        updating.AddRange(tracks);
        foreach (var entry in updating)
        {
            entry.TrackTime += seconds;
            if (entry.Animation is not { } animation) continue;
            var reached = animation.duration <= 0 ? 1 : (int)(entry.TrackTime / animation.duration);
            if (!entry.Loop) reached = Math.Min(reached, 1);
            while (entry.completions < reached && GetCurrent(entry.TrackIndex) == entry)
            {
                entry.completions++;
                Complete?.Invoke(entry);
            }
        }
    }
}
