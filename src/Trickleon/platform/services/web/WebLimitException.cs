namespace Trickleon.Platform.Services;

/// <summary>An answer larger than the game takes from outside.</summary>
public sealed class WebLimitException(long limit, long seen)
    : IOException($"the answer is {Describe(seen)} or more, larger than the {Describe(limit)} the game takes")
{
    public long Limit { get; } = limit;

    static string Describe(long bytes) => bytes >= 1 << 20 ? $"{bytes / (double)(1 << 20):0.#} MB" : $"{bytes} bytes";
}
