using Trickleon.Platform;

namespace Trickleon.Tools;

/// <summary>
/// What a level's frames allocate while its water pours: the hint is drawn as a hand would draw it,
/// then each of the next frames is weighed by the bytes its thread allocated. Loading and drawing are
/// left out, since they build the level and the stroke once.
/// </summary>
public static class LevelAllocationBench
{
    const float DrawSeconds = 1f;
    const int MeasuredFrames = 300;
    const double NinetyFifth = 0.95;

    public static LevelAllocationResult Run(string contentRoot, int level)
    {
        using var player = new LevelPlayer(contentRoot, level);
        PointerStroke.Draw(player.Host, player.HintStroke(), DrawSeconds);
        var perFrame = new long[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            player.Host.Frame();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(perFrame);
        return new LevelAllocationResult(level, perFrame[MeasuredFrames / 2], perFrame[(int)(MeasuredFrames * NinetyFifth)]);
    }
}

/// <summary>One level's figures: the median and 95th percentile of the bytes a frame allocates.</summary>
public readonly record struct LevelAllocationResult(int Level, long MedianBytes, long P95Bytes)
{
    public override string ToString() =>
        FormattableString.Invariant($"bench level={Level} alloc_bytes_per_frame_median={MedianBytes} alloc_bytes_per_frame_p95={P95Bytes}");
}
