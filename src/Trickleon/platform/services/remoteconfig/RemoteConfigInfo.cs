namespace Trickleon.Platform.Services;

/// <summary>How the last fetch went. <see cref="ThrottledEndTime"/> (UTC) is when the server
/// will take questions again after it refused one as too soon.</summary>
public sealed record RemoteConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime)
{
    public static readonly RemoteConfigInfo NeverFetched = new(LastFetchStatus.Failure, FetchFailureReason.Other, DateTime.MinValue);
}

public enum LastFetchStatus { Success, Failure, Pending }

public enum FetchFailureReason
{
    None,
    /// <summary>The server said to come back later.</summary>
    Throttled,
    /// <summary>No answer: the server could not be reached, or answered with an error.</summary>
    Error,
    /// <summary>An answer that is not a configuration.</summary>
    Other,
    /// <summary>No address to ask is set: the game runs on its built-in values.</summary>
    NoAddress,
}
