namespace Trickleon.Platform;

/// <summary>Yielded by a timed sequence: go on after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame;
