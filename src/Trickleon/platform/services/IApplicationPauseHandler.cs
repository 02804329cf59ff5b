namespace Trickleon.Platform.Services;

/// <summary>A component that wants to hear when the game window loses the player's attention
/// (paused) and gets it back.</summary>
public interface IApplicationPauseHandler
{
    void OnApplicationPause(bool pauseStatus);
}

public static class ApplicationPause
{
    /// <summary>Tells every component of the scene that listens; the host calls it.</summary>
    public static void Notify(Scene scene, bool paused)
    {
        foreach (var handler in scene.FindObjectsOfType<IApplicationPauseHandler>()) handler.OnApplicationPause(paused);
    }
}
