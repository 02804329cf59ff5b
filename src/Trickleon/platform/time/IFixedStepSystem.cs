namespace Trickleon.Platform;

/// <summary>Work done once per fixed step after the FixedUpdate hooks, such as the physics step.</summary>
public interface IFixedStepSystem
{
    void Step(float seconds);
}
