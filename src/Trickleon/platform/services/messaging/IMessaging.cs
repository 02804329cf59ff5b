namespace Trickleon.Platform.Services;

/// <summary>
/// Push messages to this copy of the game. Its notices come on a thread of its own. The device's
/// registration token is handed out through <see cref="TokenReceived"/>; it identifies this
/// installation to the maker's servers and must not be written to the log.
/// </summary>
public interface IMessaging
{
    /// <summary>Whether the token is handed out as soon as someone listens for it, rather than
    /// when the game first subscribes to a topic.</summary>
    bool TokenRegistrationOnInitEnabled { get; set; }

    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    /// <summary>Receives the messages sent to <paramref name="topic"/> from now on; faults with a
    /// <see cref="MessagingException"/> for a name the service cannot take.</summary>
    Task SubscribeAsync(string topic);

    /// <summary>Asks for leave to show notifications.</summary>
    Task RequestPermissionAsync();
}

public sealed class MessageReceivedEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}

public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}
