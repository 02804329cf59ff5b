using Trickleon.Platform;

namespace Trickleon.Services.Ads;

/// <summary>The game's own full-screen advert: it stays until the player closes it, with its
/// close button or its play button.</summary>
public sealed class InterstitialCard : Component
{
    public CanvasGroup? group;
    public Transform? card;

    Action? onClosed;

    public bool IsOpen => gameObject.activeSelf;

    public void Open(Action closed)
    {
        onClosed = closed;
        AdvertLook.PopIn(group!, card!);
    }

    public void Close()
    {
        if (!IsOpen) return;
        gameObject.SetActive(false);
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }
}
