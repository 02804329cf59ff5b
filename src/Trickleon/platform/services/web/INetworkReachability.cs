namespace Trickleon.Platform.Services;

/// <summary>Whether the device is on any network at all; a guess, not a promise that a server answers.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
