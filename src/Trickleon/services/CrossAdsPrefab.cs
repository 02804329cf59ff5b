using Trickleon.Platform;

namespace Trickleon.Services;

/// <summary>
/// The cross-promotion panel: a video screen (<see cref="tv"/>) in a frame
/// (<see cref="obcrossinstall"/>) with the game's name under it. A tap on it runs
/// <see cref="OnClickCross"/>. Where videos cannot be played, <see cref="stillCard"/> on the
/// screen stands in for the video, with the game's name in large letters.
/// </summary>
public sealed class CrossAdsPrefab : Component
{
    public Text? txtShowName;
    public GameObject? tv;
    public GameObject? obcrossinstall;
    /// <summary>The easing of the screen's growth as it appears.</summary>
    public Ease curveIn = Ease.OutBack;
    public GameObject? stillCard;
    public Text? stillName;
    [NonSerialized] public Action? OnClickCross;

    protected internal override void Awake() => GetComponent<Button>()?.onClick.AddListener(ClickCross);

    public void ClickCross() => OnClickCross?.Invoke();

    /// <summary>Shows the still card in place of the video, or takes it away.</summary>
    public void ShowStill(bool still, string gameName)
    {
        if (stillName is not null) stillName.text = gameName;
        stillCard?.SetActive(still);
    }
}
