namespace Trickleon.Services;

/// <summary>The occasion on which the game asks for an interstitial; it only reaches the log.</summary>
public enum InterstitialPosition
{
    LoadLevel = 0,
    NextButtonClick = 1,
    ReplayButtonClick = 2,
    ShowWinPopup = 3,
    ShowLose = 4,
    BackButtonClick = 5,
}
