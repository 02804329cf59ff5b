using System.Diagnostics;

namespace Trickleon.Desktop.Drawing;

/// <summary>
/// How long one frame may spend turning vector art into pixels. When a resize or a scale tween
/// asks for many new sizes at once, the rest wait for the next frames and the old pictures are
/// stretched meanwhile, so the frame rate holds. The first rasterisation of a frame always runs,
/// so the work always moves on.
/// </summary>
public sealed class RasterBudget
{
    /// <summary>Milliseconds a frame may spend rasterising; about a third of a 60 Hz frame.</summary>
    public const double MillisecondsPerFrame = 5.0;

    readonly Stopwatch spent = new();
    int startedThisFrame;

    public void BeginFrame()
    {
        spent.Reset();
        startedThisFrame = 0;
    }

    public bool MayRasterise => startedThisFrame == 0 || spent.Elapsed.TotalMilliseconds < MillisecondsPerFrame;

    /// <summary>Runs <paramref name="work"/> and counts its time against the frame.</summary>
    public T Spend<T>(Func<T> work)
    {
        startedThisFrame++;
        spent.Start();
        try { return work(); }
        finally { spent.Stop(); }
    }
}
