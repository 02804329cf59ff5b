using Trickleon.Platform;

namespace Trickleon.Services.Ads;

/// <summary>The full-screen advert for one of the studio's other games, a different one each
/// time: it stays until the player closes it, with its close button or its button below.</summary>
public sealed class InterstitialCard : Component
{
    public CanvasGroup? group;
    public Transform? card;
    public Text? title;
    public Text? tagline;
    public Text? about;
    public Image? picture;
    public int shown;

    Action? onClosed;

    public bool IsOpen => gameObject.activeSelf;
    public HouseGame? Showing { get; private set; }

    public void Open(Action closed)
    {
        onClosed = closed;
        var game = Showing = HouseGame.Turn(shown++);
        (title!.text, tagline!.text, about!.text) = (game.Name, game.Tagline, game.About);
        picture!.sprite = new Sprite { path = game.Art, size = picture.sprite?.size ?? default };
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
