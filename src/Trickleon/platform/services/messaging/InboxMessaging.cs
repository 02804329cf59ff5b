using System.Text.RegularExpressions;

namespace Trickleon.Platform.Services;

/// <summary>
/// Push messages on the desktop: messages arrive as JSON files dropped into an inbox folder (see
/// <see cref="InboxMessageReader"/>), which is looked through every <c>pollInterval</c> on a
/// timer thread once the game has subscribed to a topic. A message for a topic the game has not
/// subscribed to is thrown away; one without a topic is for this copy. Each file is read once and
/// removed; one that cannot be read is set aside (see <see cref="InboxFolder"/>).
/// The token is made once and kept in the store (<see cref="PushToken"/>).
/// </summary>
public sealed partial class InboxMessaging : IMessaging, IDisposable
{
    public const string MessagePattern = InboxFolder.MessagePattern;
    public const string UnreadableSuffix = InboxFolder.UnreadableSuffix;

    readonly string inbox;
    readonly InboxFolder files;
    readonly string token;
    readonly TimeSpan pollInterval;
    readonly HashSet<string> topics = [];
    readonly object gate = new();
    Timer? poller;
    bool tokenHandedOut;
    int polling;

    public InboxMessaging(string inboxFolder, IKeyValueStore store, TimeSpan pollInterval)
    {
        inbox = inboxFolder;
        files = new InboxFolder(inboxFolder);
        this.pollInterval = pollInterval;
        token = PushToken.LoadOrCreate(store);
    }

    public bool TokenRegistrationOnInitEnabled { get; set; } = true;

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    EventHandler<TokenReceivedEventArgs>? tokenReceived;

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            lock (gate) tokenReceived += value;
            if (TokenRegistrationOnInitEnabled) HandOutTokenSoon();
        }
        remove
        {
            lock (gate) tokenReceived -= value;
        }
    }

    public Task SubscribeAsync(string topic)
    {
        if (!TopicName().IsMatch(topic))
            return Task.FromException(new MessagingException(MessagingError.InvalidTopicName, $"'{topic}' is not a topic name: use letters, digits and -_.~% only"));
        return Task.Run(() =>
        {
            lock (gate)
            {
                topics.Add(topic);
                poller ??= new Timer(_ => Poll(), null, TimeSpan.Zero, pollInterval);
            }
            HandOutToken();
        });
    }

    /// <summary>The desktop shows the game's messages in its own window, so there is nobody to ask.</summary>
    public Task RequestPermissionAsync() => Task.CompletedTask;

    public void Dispose()
    {
        lock (gate)
        {
            poller?.Dispose();
            poller = null;
        }
    }

    void HandOutTokenSoon() => Task.Run(HandOutToken);

    void HandOutToken()
    {
        EventHandler<TokenReceivedEventArgs>? listeners;
        lock (gate)
        {
            if (tokenHandedOut || tokenReceived is null) return;
            tokenHandedOut = true;
            listeners = tokenReceived;
        }
        listeners(this, new TokenReceivedEventArgs(token));
    }

    /// <summary>One look through the inbox; a look still going on when the timer fires again is not doubled.</summary>
    void Poll()
    {
        if (Interlocked.Exchange(ref polling, 1) == 1) return;
        try
        {
            foreach (var message in files.TakeAll())
                if (IsForUs(message)) MessageReceived?.Invoke(this, new MessageReceivedEventArgs(message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The message inbox {inbox} cannot be read: {e.Message}");
        }
        finally
        {
            Volatile.Write(ref polling, 0);
        }
    }

    bool IsForUs(PushMessage message)
    {
        if (message.Topic is null) return true;
        lock (gate) return topics.Contains(message.Topic);
    }

    [GeneratedRegex("^[a-zA-Z0-9_.~%-]{1,900}$")]
    private static partial Regex TopicName();
}
