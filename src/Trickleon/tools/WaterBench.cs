/*
 * Builds a level in code, pours water through it on a headless host and reports step times,
 * allocations and drops that got through solid things. The constructor sets up walls and spout and
 * puts the controller in play; Run then draws the ramp, which must start the pour, and runs one
 * frame per step. After each step CountEscapes compares every active drop's position with the one
 * in lastSeen, and the sets escaped and spilled gather the results. Those sets and the
 * controller's state carry over, so an instance serves one Run.
 */
using System.Diagnostics;
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;

namespace Trickleon.Tools;

/// <summary>
/// A measured pour: water falls from the top of the screen onto a ramp the player has drawn, runs
/// down it into a pot, and every physics step is timed. A drop "escapes" when it leaves the world
/// or its path crosses the middle of the ramp or of a wall, which only happens when it tunnels.
/// The biggest pours fill the box to its brim: a drop that rose over the top of its walls first
/// has "spilled", which is counted apart, since nothing let it through.
/// </summary>
public sealed class WaterBench : IDisposable
{
    public const float PourSeconds = 10f;
    const double NinetyFifth = 0.95;
    const float StepSeconds = GameClock.FixedStep;
    /// <summary>
    /// Matches the outer faces of the side walls: 3.65 plus half their 0.1 thickness.
    /// </summary>
    const float WorldHalfWidth = 3.7f;
    const float WorldBottom = -6.5f;
    const float WorldTop = 7f;
    /// <summary>
    /// The side walls are 13 high and centred on 0, so they end at 6.5.
    /// </summary>
    const float WallTop = 6.5f;
    static readonly Vector2[] RampStroke = [new(-3.2f, 1.0f), new(-0.8f, 0.1f), new(1.6f, -0.8f)];

    readonly HeadlessHost host = new(StepSeconds);
    readonly GameController controller;
    readonly WaterSpawner tap;
    /// <summary>
    /// Centre lines of the walls, not their faces: a drop may press into a wall a little without
    /// counting as through it.
    /// </summary>
    readonly List<(Vector2 a, Vector2 b)> walls = [];
    readonly HashSet<GameObject> escaped = [];
    readonly HashSet<GameObject> spilled = [];
    readonly Dictionary<GameObject, Vector2> lastSeen = [];

    public WaterBench(int particles, string contentRoot)
    {
        controller = GameScene.Build(host.Scene, contentRoot);
        var level = new GameObject("Bench level");
        var rules = level.AddComponent<Level>();
        rules.checkWinLose = float.MaxValue;
        level.transform.SetParent(controller.levelParent, false);

        Wall(level, new Vector2(0, -6f), new Vector2(7.4f, 0.8f));
        Wall(level, new Vector2(-3.65f, 0), new Vector2(0.1f, 13f));
        Wall(level, new Vector2(3.65f, 0), new Vector2(0.1f, 13f));
        // The pot's sides stand on the floor: its top is at -6 + 0.4 = -5.6, and so is their lower
        // end, -4.1 - 1.5.
        Wall(level, new Vector2(0.7f, -4.1f), new Vector2(0.12f, 3f));
        Wall(level, new Vector2(3.3f, -4.1f), new Vector2(0.12f, 3f));
        // These two blocks lie under the drawn ramp, their tops 0.125 and 0.145 below its line;
        // the post after them stands just past its right end at x = 1.6.
        Wall(level, new Vector2(-2.6f, 0.55f), new Vector2(0.2f, 0.2f));
        Wall(level, new Vector2(1.0f, -0.82f), new Vector2(0.2f, 0.2f));
        Wall(level, new Vector2(1.78f, -0.8f), new Vector2(0.12f, 0.3f));

        var spout = new GameObject("Spout");
        spout.transform.SetParent(level.transform, false);
        spout.transform.localPosition = new Vector3(-2.2f, 6f, 0);
        tap = spout.AddComponent<WaterSpawner>();
        tap.particleCount = particles;
        tap.rate = particles / 4f;
        rules.water = [tap];
        controller.currentLevel = rules;
        controller.currentState = GameController.State.Play;
        host.Frame();
    }

    public int Particles => tap.particleCount;

    public void Dispose() => host.Dispose();

    /// <summary>Draws the ramp as a finger would, then pours and times every step.</summary>
    public WaterBenchResult Run()
    {
        DrawRamp();
        // Rounded, since a quotient a hair below a whole number would lose a step in a bare cast.
        var steps = (int)MathF.Round(PourSeconds / StepSeconds);
        // Room for all steps up front: times.Add runs between the two allocation readings, so a
        // growing list would be charged to the step.
        var times = new List<double>(steps);
        var allocated = new List<long>(steps);
        var clock = new Stopwatch();
        for (var i = 0; i < steps; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Frame();
            times.Add(clock.Elapsed.TotalMilliseconds);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            // Comes after both readings, so the arrays and time this check costs stay out of the
            // figures.
            CountEscapes();
        }
        times.Sort();
        allocated.Sort();
        // Sorted lists turn ranks into indexes: with 500 steps the median is entry 250, the 95th
        // percentile entry 475 and the worst entry 499.
        return new WaterBenchResult(tap.particleCount, times[times.Count / 2], times[(int)(times.Count * NinetyFifth)], times[^1], escaped.Count, spilled.Count, tap.EmittedCount, allocated[allocated.Count / 2]);
    }

    void DrawRamp()
    {
        var camera = host.Scene.MainCamera!;
        Vector2 Screen(Vector2 world) { var s = camera.WorldToScreenPoint(new Vector3(world, 0)); return new Vector2(s.X, s.Y); }
        host.PointerDown(Screen(RampStroke[0]));
        host.Frame();
        // Each leg is drawn in 20 equal moves of about 0.13 units, one a frame. A leg starts with
        // i = 0, so the corner point is sent twice.
        for (var k = 1; k < RampStroke.Length; k++)
            for (var i = 0; i <= 20; i++)
            {
                host.PointerMove(Screen(Vector2.Lerp(RampStroke[k - 1], RampStroke[k], i / 20f)));
                host.Frame();
            }
        host.PointerUp(Screen(RampStroke[^1]));
        host.Frame();
        if (!controller.currentLevel!.isDoneDraw) throw new InvalidOperationException("the ramp did not start the pour");
    }

    void Wall(GameObject level, Vector2 at, Vector2 size)
    {
        var wall = new GameObject("Wall") { layer = Layers.Obstacle };
        wall.transform.SetParent(level.transform, false);
        wall.transform.localPosition = new Vector3(at, 0);
        wall.AddComponent<BoxCollider2D>().size = size;
        // The centre line runs along the longer side; a square counts as upright. The floor, 7.4
        // by 0.8 at (0, -6), gives (-3.7, -6) to (3.7, -6). It is compared with world positions,
        // so the level's parent must sit unscaled at the origin.
        var half = size.X > size.Y ? new Vector2(size.X / 2, 0) : new Vector2(0, size.Y / 2);
        walls.Add((at - half, at + half));
    }

    void CountEscapes()
    {
        var line = controller.line!;
        // The points are local to the line, so they are put through its transform anew each step
        // to follow it if it moves.
        var ramp = line.points.Select(p => { var w = line.transform.TransformPoint(new Vector3(p, 0)); return new Vector2(w.X, w.Y); }).ToArray();
        foreach (var drop in tap.Particles)
        {
            if (!drop.activeSelf) continue;
            var now = new Vector2(drop.transform.position.X, drop.transform.position.Y);
            // A drop seen for the first time has no path yet and is only recorded. The set counts
            // a drop once, however often it crosses.
            if (lastSeen.TryGetValue(drop, out var before) && (Crosses(before, now, ramp) || walls.Any(w => SegmentsCross(before, now, w.a, w.b))))
                escaped.Add(drop);
            // Must come before the bounds test, which lets spilled drops leave the world. Crossing
            // a wall or the ramp still counts as an escape for them.
            if (now.Y > WallTop) spilled.Add(drop);
            if ((MathF.Abs(now.X) > WorldHalfWidth || now.Y < WorldBottom || now.Y > WorldTop) && !spilled.Contains(drop)) escaped.Add(drop);
            lastSeen[drop] = now;
        }
    }

    static bool Crosses(Vector2 from, Vector2 to, Vector2[] polyline)
    {
        for (var i = 1; i < polyline.Length; i++)
            if (SegmentsCross(from, to, polyline[i - 1], polyline[i])) return true;
        return false;
    }

    /// <summary>
    /// Solves p + t*r = q + u*s by cross products. From (0, 1) to (0, -1) over (-1, 0) to (1, 0),
    /// the denominator is 4 and t = u = 0.5: a crossing.
    /// </summary>
    static bool SegmentsCross(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2)
    {
        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
        var r = p2 - p;
        var s = q2 - q;
        var denominator = Cross(r, s);
        // Parallel paths, and a drop that did not move, have no single crossing point; returning
        // here also avoids dividing by zero.
        if (MathF.Abs(denominator) < 1e-9f) return false;
        var t = Cross(q - p, s) / denominator;
        var u = Cross(q - p, r) / denominator;
        // t leaves out 0 but takes 1, so a drop that stops exactly on a line counts on arrival and
        // not again on leaving. u takes both ends, which leaves no gap where two ramp segments
        // meet.
        return t is > 0 and <= 1 && u is >= 0 and <= 1;
    }
}

/// <summary>One pour's figures; <see cref="AllocatedBytes"/> is what a step allocates, median.</summary>
public readonly record struct WaterBenchResult(int Particles, double MedianMs, double P95Ms, double WorstMs, int Escaped, int Spilled, int Poured, long AllocatedBytes)
{
    public override string ToString() =>
        FormattableString.Invariant($"bench water particles={Particles} median_ms={MedianMs:0.000} p95_ms={P95Ms:0.000} worst_ms={WorstMs:0.000} escaped={Escaped} spilled={Spilled} alloc_bytes_per_step={AllocatedBytes}");
}
