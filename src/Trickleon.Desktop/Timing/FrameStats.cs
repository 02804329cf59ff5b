using System.Diagnostics;
using System.Globalization;

namespace Trickleon.Desktop.Timing;

/// <summary>
/// Measures whether the window holds its frame rate: the time between frames, the CPU time of
/// each update and draw, what updates and draws allocate, and how often the collector ran. The
/// first second is left out, since it is spent loading and compiling. <see cref="Summary"/> is one line a script can read; more
/// updates than drawn frames (both counted after that first second) means the loop dropped draws
/// to keep game time on schedule.
/// </summary>
public sealed class FrameStats
{
    const int WarmUpFrames = 60;
    /// <summary>A frame shown this much later than the last (ms) missed its 60 Hz slot: a quarter frame over.</summary>
    const double LateFrameMs = 1000.0 / 60.0 * 1.25;
    /// <summary>Ten minutes at 60 Hz before the sample lists grow (and allocate) at all.</summary>
    const int ExpectedFrames = 60 * 60 * 10;

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly List<double> frameMs = new(ExpectedFrames);
    readonly List<double> updateMs = new(ExpectedFrames);
    readonly List<double> drawMs = new(ExpectedFrames);
    long drawAllocatedBytes;
    long updateAllocatedBytes;
    long updateAllocationStart;
    long lastDrawStart = -1;
    long updateStart;
    long drawStart;
    long drawAllocationStart;
    int frames;
    int updates;
    int collectionsBefore = -1;

    public void BeginUpdate()
    {
        updateStart = clock.ElapsedTicks;
        updateAllocationStart = GC.GetAllocatedBytesForCurrentThread();
        if (frames >= WarmUpFrames) updates++;
    }

    public void EndUpdate()
    {
        if (frames < WarmUpFrames) return;
        updateMs.Add(Milliseconds(clock.ElapsedTicks - updateStart));
        updateAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - updateAllocationStart;
    }

    public void BeginDraw()
    {
        drawStart = clock.ElapsedTicks;
        if (lastDrawStart >= 0 && frames >= WarmUpFrames) frameMs.Add(Milliseconds(drawStart - lastDrawStart));
        lastDrawStart = drawStart;
        drawAllocationStart = GC.GetAllocatedBytesForCurrentThread();
        if (frames == WarmUpFrames) collectionsBefore = GC.CollectionCount(0);
    }

    public void EndDraw()
    {
        if (frames >= WarmUpFrames)
        {
            drawMs.Add(Milliseconds(clock.ElapsedTicks - drawStart));
            drawAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - drawAllocationStart;
        }
        frames++;
    }

    /// <summary>For example <c>frame-stats frames=540 frame_ms_median=16.67 frame_ms_worst=18.02 ...</c>.</summary>
    public string Summary()
    {
        var measured = drawMs.Count;
        var drawPerFrame = measured > 0 ? drawAllocatedBytes / measured : 0;
        var updatePerFrame = measured > 0 ? updateAllocatedBytes / measured : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-stats frames={measured} skipped={Math.Min(frames, WarmUpFrames)} updates={updates} " +
            $"frame_ms_median={Median(frameMs):0.00} frame_ms_worst={Worst(frameMs):0.00} late_frames={frameMs.Count(ms => ms > LateFrameMs)} " +
            $"update_ms_median={Median(updateMs):0.00} update_ms_worst={Worst(updateMs):0.00} " +
            $"draw_ms_median={Median(drawMs):0.00} draw_ms_worst={Worst(drawMs):0.00} " +
            $"draw_alloc_bytes_per_frame={drawPerFrame} update_alloc_bytes_per_frame={updatePerFrame} " +
            $"gen0_collections={(collectionsBefore < 0 ? 0 : GC.CollectionCount(0) - collectionsBefore)}");
    }

    static double Median(List<double> samples)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    static double Worst(List<double> samples) => samples.Count == 0 ? 0 : samples.Max();

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
