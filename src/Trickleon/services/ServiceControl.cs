using Trickleon.Platform;
using Trickleon.Platform.Services;

namespace Trickleon.Services;

/// <summary>
/// Runs the remote configuration and push messaging from start, on its own. The remote values
/// set the advert spacing ("adduration") and the cross-promotion list ("ad_inhouse"), at most
/// once a run. Messaging is set up only when the service platform's check says it can be; the
/// device's token goes to the attribution service on the main thread and never into the log.
/// </summary>
public partial class ServiceControl : Component, IUpdatable
{
    public const string AdDurationKey = "adduration";
    public const string AdInHouseKey = "ad_inhouse";
    const string SubscriptionLabel = "SubscribeAsync";
    const string PermissionLabel = "RequestPermissionAsync";
    /// <summary>What a plain start without a remote configuration address says instead of a fetch error.</summary>
    public const string BuiltInValuesLine = "No remote configuration address is set: the game runs on its built-in values.";

    static ServiceControl? mInstance => SceneSingletons.Of<ServiceControl>();

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public string topic = ServiceSettings.Defaults.PushTopic;
    public readonly MainThreadQueue ExecuteOnMainThread = new();

    [NonSerialized] public IRemoteConfig? remoteConfig;
    [NonSerialized] public IServicePlatform? servicePlatform;
    [NonSerialized] public IMessaging? messaging;
    [NonSerialized] public IAttribution? attribution;

    public static ServiceControl? Instance => mInstance;

    protected internal override void Start()
    {
        if (!scene.Singletons.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
        FetchData();
        servicePlatform?.CheckAndFixDependenciesAsync().ContinueWith(DependenciesChecked, TaskScheduler.Default);
    }

    protected internal override void OnDestroy()
    {
        scene.Singletons.Release(this);
        if (messaging is null) return;
        messaging.MessageReceived -= OnMessageReceived;
        messaging.TokenReceived -= OnTokenReceived;
    }

    public void Update() => ExecuteOnMainThread.RunAll();

    /// <summary>Sets the defaults, then fetches afresh; the outcome is handled on the main thread.</summary>
    public void FetchData()
    {
        if (remoteConfig is not { } config) return;
        var defaults = new Dictionary<string, string> { [AdDurationKey] = "", [AdInHouseKey] = "" };
        Log.Info("Fetching data...");
        config.SetDefaultsAsync(defaults).ContinueWith(_ =>
            ExecuteOnMainThread.Enqueue(() =>
                config.FetchAsync(TimeSpan.Zero).ContinueWith(fetch => ExecuteOnMainThread.Enqueue(() => FetchComplete(fetch)), TaskScheduler.Default)),
            TaskScheduler.Default);
    }

    /// <summary>On a worker thread, as the check ends.</summary>
    void DependenciesChecked(Task<DependencyStatus> check)
    {
        dependencyStatus = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (dependencyStatus == DependencyStatus.Available) SetUpMessaging();
        else Log.Error("Could not resolve all of the service platform's dependencies: " + dependencyStatus);
    }

    void SetUpMessaging()
    {
        if (messaging is not { } service) return;
        service.TokenRegistrationOnInitEnabled = false;
        service.MessageReceived += OnMessageReceived;
        service.TokenReceived += OnTokenReceived;
        service.SubscribeAsync(topic).ContinueWith(task => LogTaskCompletion(task, SubscriptionLabel), TaskScheduler.Default);
        Log.Info("Messaging initialized");
        service.RequestPermissionAsync().ContinueWith(task => LogTaskCompletion(task, PermissionLabel), TaskScheduler.Default);
    }

    /// <summary>On the messaging service's thread: only the log is written.</summary>
    public virtual void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
    {
        var message = e.Message;
        Log.Info("Received a new message");
        if (message.Notification is { } notification)
        {
            Log.Info("title: " + LoggedText.Cut(notification.Title));
            Log.Info("body: " + LoggedText.Cut(notification.Body));
        }
        if (message.From.Length > 0) Log.Info("from: " + LoggedText.Cut(message.From));
        if (message.Link is { } link) Log.Info("link: " + LoggedText.Cut(link.ToString()));
        if (message.Data.Count == 0) return;
        Log.Info("data:");
        foreach (var (key, value) in message.Data) Log.Info("  " + LoggedText.Cut(key) + ": " + LoggedText.Cut(value));
    }

    /// <summary>On the messaging service's thread: the token is handed on from the main thread.</summary>
    public virtual void OnTokenReceived(object? sender, TokenReceivedEventArgs token)
    {
        Log.Info("Received a registration token");
        ExecuteOnMainThread.Enqueue(() => attribution?.SetPushToken(token.Token));
    }

    /// <summary>Writes how <paramref name="task"/> ended; true only when it completed.</summary>
    protected bool LogTaskCompletion(Task task, string operation)
    {
        if (task.IsCanceled)
        {
            Log.Info(operation + " canceled.");
            return false;
        }
        if (task.IsFaulted)
        {
            Log.Info(operation + " encounted an error.");
            foreach (var error in task.Exception!.Flatten().InnerExceptions)
            {
                var prefix = error is MessagingException messagingError ? $"Error.{messagingError.ErrorCode}: " : "";
                Log.Info(prefix + error);
            }
            return false;
        }
        if (task.IsCompleted)
        {
            Log.Info(operation + " completed");
            return true;
        }
        return false;
    }
}
