using Trickleon.Platform;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>Asks the player to rate the game, over a dimmed screen. Rating opens the game's store
/// page and is remembered for good.</summary>
public sealed class RatePopup : Component
{
    public GameObject? container;

    public void OnOpen()
    {
        gameObject.SetActive(true);
        PopupScale.PopIn(container);
        UIController.instance?.FadeInPanel();
    }

    public void Show() => OnOpen();

    public void OnClose()
    {
        UIController.instance?.FadeOutPanel();
        PopupScale.Hide(container);
        gameObject.SetActive(false);
    }

    public void OnRateButtonClick()
    {
        Log.Error("Rate");
        if (RateController.instance is { } rate) rate.HasRate = true;
        if (Bridge.instance is { } bridge) UIController.instance?.OpenedOrTell(bridge.OpenRate());
        OnClose();
    }
}
