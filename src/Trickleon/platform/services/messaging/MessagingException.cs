namespace Trickleon.Platform.Services;

/// <summary>A failure of the messaging service, with its own code.</summary>
public sealed class MessagingException(MessagingError errorCode, string message) : Exception(message)
{
    public MessagingError ErrorCode { get; } = errorCode;
}

public enum MessagingError
{
    InvalidTopicName,
    Unavailable,
}
