using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// Runs the game without a window: every frame lasts exactly <see cref="FrameSeconds"/>, so tests
/// and the level checks see the same game every time. Pointer and keys are scripted.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(float frameSeconds = DefaultFrameSeconds)
    {
        FrameSeconds = frameSeconds;
        Loop = new FrameLoop(Scene);
    }

    public Scene Scene { get; } = new();
    public FrameLoop Loop { get; }
    public float FrameSeconds { get; }

    public void Frame() => Loop.RunFrame(FrameSeconds);

    /// <summary>Ends the scene: every object is destroyed and hears of it.</summary>
    public void Dispose() => Scene.Unload();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds)
    {
        var until = Scene.Time.timeAsDouble + seconds - 1e-6;
        while (Scene.Time.timeAsDouble < until) Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did within
    /// <paramref name="maxSeconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var until = Scene.Time.timeAsDouble + maxSeconds;
        while (!condition())
        {
            if (Scene.Time.timeAsDouble >= until) return false;
            Frame();
        }
        return true;
    }

    public void PointerDown(Vector2 screen) => Scene.Input.PointerPressed(screen);
    public void PointerMove(Vector2 screen) => Scene.Input.PointerMoved(screen);
    public void PointerUp(Vector2 screen) => Scene.Input.PointerReleased(screen);

    public void Tap(Key key)
    {
        Scene.Input.KeyPressed(key);
        Scene.Input.KeyReleased(key);
    }
}
