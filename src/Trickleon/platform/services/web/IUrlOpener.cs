namespace Trickleon.Platform.Services;

/// <summary>Opens an address outside the game, in the player's browser, or a folder in the
/// player's file browser.</summary>
public interface IUrlOpener
{
    /// <summary>True when the browser was started; false (with the reason in the log) when it could not be.</summary>
    bool OpenURL(string url);

    /// <summary>Shows a folder that exists (one the game wrote a picture into, say).</summary>
    void OpenFolder(string folder);
}
