namespace Trickleon.Platform;

/// <summary>Called once a frame, after the fixed steps.</summary>
public interface IUpdatable
{
    void Update();
}

/// <summary>Called once per fixed step of <see cref="GameClock.FixedStep"/> seconds, before the physics step.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}

/// <summary>Called once a frame, after updates, timed sequences and tweens.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
