using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>A small popup that pops in with a question and a "No thanks" way out: the game asks
/// with it before the player leaves from the home screen.</summary>
public sealed class NoThankPopup : Component
{
    public GameObject? container;

    public void OnOpen()
    {
        gameObject.SetActive(true);
        PopupScale.PopIn(container);
    }

    public void OnClose()
    {
        PopupScale.Hide(container);
        gameObject.SetActive(false);
    }
}
