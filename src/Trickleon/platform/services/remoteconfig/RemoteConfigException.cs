namespace Trickleon.Platform.Services;

/// <summary>Why a fetch of the remote configuration gave nothing to use.</summary>
public sealed class RemoteConfigException(FetchFailureReason reason, string message, Exception? inner = null) : Exception(message, inner)
{
    public FetchFailureReason Reason { get; } = reason;
}
