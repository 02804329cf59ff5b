using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tools;

/// <summary>
/// What a long stroke costs: on level 18 a finger draws a tight spiral of
/// <see cref="SpiralPoints"/> points, one a frame (the line keeps at most 500, its turns lying over
/// each other), lets go, and the level plays on with the stroke falling into it and the rain
/// pouring. Every frame from the touch on is timed by the processor time of the thread that runs
/// it, so that a busy machine does not add its neighbours' work; a headless frame is almost all
/// physics, so its time bounds the physics' time.
/// </summary>
public sealed class StrokeBench : IDisposable
{
    public const int Level = 18;
    public const int SpiralPoints = 2000;
    const float AfterReleaseSeconds = 12f;
    const double FrameBudgetMilliseconds = 16;
    const float Turns = 20f;
    const float InnerRadius = 0.15f;
    const float OuterRadius = 1.0f;
    static readonly Vector2 Centre = new(0.5f, -2.5f);

    readonly HeadlessHost host = new();
    readonly GameController controller;

    public StrokeBench(string contentRoot)
    {
        Prefs.Store = new MemoryKeyValueStore();
        controller = GameScene.Build(host.Scene, contentRoot);
        host.Frame();
        controller.LoadLevel(Level);
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>One line: the stroke's points and collider pieces, the worst frame while drawing and
    /// once it falls, and how many frames went over 16 ms.</summary>
    public string Run()
    {
        var camera = host.Scene.MainCamera!;
        Vector2 Screen(Vector2 world)
        {
            var s = camera.WorldToScreenPoint(new Vector3(world, 0));
            return new Vector2(s.X, s.Y);
        }
        var spiral = Spiral();
        var drawing = new List<double>();
        host.PointerDown(Screen(spiral[0]));
        Timed(drawing);
        foreach (var point in spiral.Skip(1))
        {
            host.PointerMove(Screen(point));
            Timed(drawing);
        }
        var line = controller.line!;
        var kept = line.points.Count;
        var pieces = line.polCollider?.fixtures.Count ?? 0;
        host.PointerUp(Screen(spiral[^1]));
        var falling = new List<double>();
        for (var f = 0; f < AfterReleaseSeconds / host.FrameSeconds; f++) Timed(falling);
        var over = drawing.Concat(falling).Count(t => t > FrameBudgetMilliseconds);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bench stroke points={SpiralPoints} kept={kept} pieces={pieces} draw_worst_ms={drawing.Max():0.000} fall_worst_ms={falling.Max():0.000} over_{FrameBudgetMilliseconds:0}ms={over}");
    }

    void Timed(List<double> times)
    {
        var start = ThreadClock.NowMilliseconds();
        host.Frame();
        times.Add(ThreadClock.NowMilliseconds() - start);
    }

    static List<Vector2> Spiral() =>
        [.. Enumerable.Range(0, SpiralPoints).Select(i =>
        {
            var t = i / (float)(SpiralPoints - 1);
            var angle = t * Turns * MathF.Tau;
            var radius = InnerRadius + (OuterRadius - InnerRadius) * t;
            return Centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        })];
}
