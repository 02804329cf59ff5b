using System.Numerics;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.UI;

/// <summary>
/// A button's press feedback: a click and a quick grow-and-back pulse, after which the button's
/// action runs. Taps during the pulse are dropped, so a hurried double tap acts once.
/// </summary>
public sealed class BaseButton : Component
{
    const float HalfPulseSeconds = 0.05f;

    /// <summary>The button's action, run when the pulse ends.</summary>
    public GameEvent completedAnimCallback = new();
    /// <summary>Size at the peak of the pulse, in percent of the button's scale.</summary>
    public float percentScale = 110f;
    public bool isAnimRun;
    public bool isSound = true;

    protected internal override void Awake() => GetComponent<Button>()?.onClick.AddListener(ButtonClick);

    public void ButtonClick()
    {
        if (isAnimRun) return;
        if (isSound && SoundManager.instance is { } sound) sound.PlayAudioClip(sound.mainButton);
        isAnimRun = true;
        var rest = transform.localScale;
        // The pulse is flat: z stays 0 until the rest scale comes back.
        var peak = new Vector3(rest.X * percentScale / 100f, rest.Y * percentScale / 100f, 0f);
        transform.DOScale(peak, HalfPulseSeconds).OnComplete(() =>
            transform.DOScale(rest, HalfPulseSeconds).OnComplete(() =>
            {
                isAnimRun = false;
                completedAnimCallback.Invoke();
            }));
    }
}
