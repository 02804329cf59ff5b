namespace Trickleon.Platform.Services;

/// <summary>How much an answer from outside may be, and how long it may take: at most
/// <see cref="MaxBytes"/>, never longer than <see cref="Stall"/> without a byte, and
/// <see cref="Total"/> in all.</summary>
public sealed record WebLimits(long MaxBytes, TimeSpan Stall, TimeSpan Total)
{
    /// <summary>A whole answer may take this many times the client's timeout, which bounds each wait.</summary>
    public const int TotalTimeouts = 10;

    /// <summary>The limits that follow from <paramref name="http"/>'s timeout.</summary>
    public static WebLimits For(HttpClient http, long maxBytes) =>
        new(maxBytes, http.Timeout, http.Timeout == Timeout.InfiniteTimeSpan ? Timeout.InfiniteTimeSpan : http.Timeout * TotalTimeouts);
}
