namespace Trickleon.Platform;

/// <summary>
/// The one place that says in which order a frame happens:
/// <list type="number">
/// <item>the clock moves on, sounds move on in real time, and the input of the frame is taken in;</item>
/// <item>work put off to the start of this frame (a level loaded during the last one wakes here);</item>
/// <item>components enabled since the last frame start;</item>
/// <item>fixed steps, as many as the game time owes (each: FixedUpdate, then every
/// <see cref="IFixedStepSystem"/>, the physics among them, which also sends contact notices);</item>
/// <item>components enabled during the fixed steps start;</item>
/// <item>the user interface takes the pointer (hover, press, click, drag, wheel);</item>
/// <item>Update;</item>
/// <item>timed sequences waiting for a frame or for time;</item>
/// <item>tweens;</item>
/// <item>LateUpdate;</item>
/// <item>the canvases lay out their elements;</item>
/// <item>drawing, by the host;</item>
/// <item>timed sequences waiting for the end of the frame;</item>
/// <item>destruction asked for during the frame.</item>
/// </list>
/// Hosts call <see cref="Update"/> and <see cref="EndFrame"/> around their drawing, or
/// <see cref="RunFrame"/> when they draw nothing.
/// </summary>
public sealed class FrameLoop
{
    readonly Scene scene;
    readonly List<IFixedStepSystem> fixedStepSystems = [];

    public FrameLoop(Scene scene)
    {
        this.scene = scene;
    }

    public Scene Scene => scene;

    /// <summary>Adds a system that runs in every fixed step after the FixedUpdate hooks and the physics.</summary>
    public void AddFixedStepSystem(IFixedStepSystem system) => fixedStepSystems.Add(system);

    /// <summary>Everything before drawing.</summary>
    public void Update(float realDeltaSeconds)
    {
        scene.MakeCurrent();
        var clock = scene.Time;
        clock.BeginFrame(realDeltaSeconds);
        scene.Input.BeginFrame();
        scene.Audio.Advance(clock.unscaledDeltaTime);
        scene.RunFrameStartWork();
        scene.RunPendingStarts();

        while (clock.FixedBacklog >= GameClock.FixedStep - 1e-7)
        {
            clock.inFixedTimeStep = true;
            try
            {
                scene.RunFixedUpdates();
                scene.Physics.Step(GameClock.FixedStep);
                foreach (var system in fixedStepSystems) system.Step(GameClock.FixedStep);
            }
            finally
            {
                clock.inFixedTimeStep = false;
            }
            clock.AdvanceFixed();
        }

        scene.RunPendingStarts();
        scene.EventSystem.Process();
        scene.RunUpdates();
        scene.Coroutines.StepFrame();
        scene.Tweens.Step();
        scene.RunLateUpdates();
        scene.Canvases.Layout();
    }

    /// <summary>Everything after drawing.</summary>
    public void EndFrame()
    {
        scene.MakeCurrent();
        scene.Coroutines.StepEndOfFrame();
        scene.FlushDestroyed();
    }

    public void RunFrame(float realDeltaSeconds, Action? draw = null)
    {
        Update(realDeltaSeconds);
        draw?.Invoke();
        EndFrame();
    }
}
