using Trickleon.Platform;

namespace Trickleon.Services.Ads;

/// <summary>
/// The game's own rewarded "video": a short animated card that counts down in real time (so a
/// slowed game does not stretch it) and pauses while the window is in the background. Watched to
/// the end, it grants the reward, says so, and closes by itself a moment later; closed before
/// that, it grants nothing.
/// </summary>
public sealed class RewardedVideoCard : Component, IUpdatable
{
    const float LingerSeconds = 1f;
    const float BloomAtShare = 0.6f;
    const string EarnedText = "Reward earned!";

    public CanvasGroup? group;
    public Transform? card;
    public Text? countdown;
    public Text? caption;
    public RectTransform? progressFill;
    public float progressWidth;
    public GameObject? bud;
    public GameObject? bloom;
    public bool paused;

    float length;
    float remaining;
    float linger;
    Action? onRewarded;
    Action? onClosed;

    public bool IsOpen => gameObject.activeSelf;
    public bool Rewarded { get; private set; }

    public void Open(float seconds, Action rewarded, Action closed)
    {
        (length, remaining, linger, Rewarded) = (seconds, seconds, LingerSeconds, false);
        (onRewarded, onClosed) = (rewarded, closed);
        if (caption is not null) caption.text = "Watch to the end to earn your reward";
        AdvertLook.PopIn(group!, card!);
        Show();
    }

    public void Update()
    {
        if (paused) return;
        var step = Time.unscaledDeltaTime;
        if (Rewarded)
        {
            linger -= step;
            if (linger <= 0f) Close();
            return;
        }
        remaining = MathF.Max(0f, remaining - step);
        Show();
        if (remaining > 0f) return;
        Rewarded = true;
        if (caption is not null) caption.text = EarnedText;
        onRewarded?.Invoke();
    }

    /// <summary>Closes the card; before the end of the countdown that forfeits the reward.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        gameObject.SetActive(false);
        var closed = onClosed;
        (onRewarded, onClosed) = (null, null);
        closed?.Invoke();
    }

    void Show()
    {
        var watched = length > 0 ? 1f - remaining / length : 1f;
        if (countdown is not null) countdown.text = remaining > 0f ? "Reward in " + MathF.Ceiling(remaining).ToString(System.Globalization.CultureInfo.InvariantCulture) : EarnedText;
        if (progressFill is not null) progressFill.sizeDelta = progressFill.sizeDelta with { X = progressWidth * watched };
        bud?.SetActive(watched < BloomAtShare);
        bloom?.SetActive(watched >= BloomAtShare);
    }
}
