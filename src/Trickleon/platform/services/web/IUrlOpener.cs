namespace Trickleon.Platform.Services;

/// <summary>Opens an address outside the game, in the player's browser.</summary>
public interface IUrlOpener
{
    void OpenURL(string url);
}
