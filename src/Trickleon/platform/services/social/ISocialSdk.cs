namespace Trickleon.Platform.Services;

/// <summary>The social network's kit: it counts the game's launches for the maker's page.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the kit; <paramref name="onHideUnity"/> hears when the kit covers the
    /// game with a window of its own (false) or leaves it again (true).</summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    /// <summary>Reports that the game was opened.</summary>
    void ActivateApp();
}
