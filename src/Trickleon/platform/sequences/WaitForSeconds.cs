namespace Trickleon.Platform;

/// <summary>Yielded by a timed sequence: go on once this many seconds of scaled game time have
/// passed, never in the frame in which it was yielded.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
