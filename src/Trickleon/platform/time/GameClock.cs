namespace Trickleon.Platform;

/// <summary>
/// The game's clock. Game time is scaled by <see cref="timeScale"/>; the fixed step is always
/// <see cref="FixedStep"/> seconds of game time, so a slower clock runs fewer steps a second.
/// Inside a fixed step, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public sealed class GameClock
{
    /// <summary>Seconds of game time per physics step.</summary>
    public const float FixedStep = 0.02f;
    /// <summary>A frame never counts for more than this (seconds), so a stall does not become
    /// a burst of physics steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    double frameTime;
    double fixedTime;
    float frameDelta;

    public float timeScale = 1f;
    public float fixedDeltaTime => FixedStep;

    public int frameCount { get; private set; }
    public bool inFixedTimeStep { get; internal set; }

    /// <summary>Scaled seconds of this frame (or of the fixed step, inside one).</summary>
    public float deltaTime => inFixedTimeStep ? FixedStep : frameDelta;
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started, at the start of this frame (or of the fixed step).</summary>
    public float time => (float)timeAsDouble;
    public double timeAsDouble => inFixedTimeStep ? fixedTime : frameTime;
    public float unscaledTime { get; private set; }

    /// <summary>Game time at the start of this frame, even inside a fixed step; what waits count in.</summary>
    internal double frameTimeAsDouble => frameTime;

    internal void BeginFrame(float realDelta)
    {
        var clamped = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        frameCount++;
        unscaledDeltaTime = clamped;
        unscaledTime += clamped;
        frameDelta = clamped * timeScale;
        frameTime += frameDelta;
    }

    internal void AdvanceFixed() => fixedTime += FixedStep;

    /// <summary>Forgets the game time owed to fixed steps, so that from here frames and steps fall
    /// in the same pattern whatever came before (a level load does this).</summary>
    public void RestartFixedSteps() => fixedTime = frameTime;

    /// <summary>Game time still owed to fixed steps.</summary>
    internal double FixedBacklog => frameTime - fixedTime;
}
