namespace Trickleon.Platform.Services;

/// <summary>
/// The desktop's social kit: nothing to sign in to, so it only counts the game's launches, as an
/// "app_activated" event in the analytics. Starting it counts the launch it starts in, as the
/// phone kits do.
/// </summary>
public sealed class LaunchCounter(IAnalytics analytics) : ISocialSdk
{
    public const string ActivationEvent = "app_activated";

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            ActivateApp();
        }
        onInitComplete();
    }

    public void ActivateApp() => analytics.LogEvent(ActivationEvent);
}
