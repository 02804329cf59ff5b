using System.Collections;
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>
/// A short line of words over everything, for a moment: the game telling the player why nothing
/// happened (a stroke too short to count, a page the browser could not open). A new message
/// replaces the one showing and starts its time afresh. It never takes the pointer.
/// </summary>
public sealed class Toast : Component
{
    const float ShowSeconds = 1.6f;
    const float FadeSeconds = 0.35f;
    const float FontSize = 36f;
    const float CornerRadius = 34f;
    const float OutlineWidth = 4f;
    static readonly Vector2 Size = new(460, 76);

    public CanvasGroup? group;
    public Text? message;

    public bool showing => gameObject.activeSelf;

    public void Show(string text)
    {
        message!.text = text;
        gameObject.SetActive(true);
        group!.alpha = 1f;
        StopAllCoroutines();
        StartCoroutine(FadeAway());
    }

    IEnumerator FadeAway()
    {
        yield return new WaitForSeconds(ShowSeconds);
        for (var t = 0f; t < FadeSeconds; t += Time.deltaTime)
        {
            group!.alpha = 1f - t / FadeSeconds;
            yield return null;
        }
        gameObject.SetActive(false);
    }

    /// <summary>A cream pill with dark words, a third of the way down the screen, hidden until shown.</summary>
    public static Toast Build(Transform root)
    {
        var box = UiFactory.Element("Toast", root, new Vector2(0.5f, 1f), new Vector2(0, -380), Size, UiFactory.Middle);
        UiFactory.Panel(box, UiFactory.Cream.WithAlpha(0.96f), CornerRadius, OutlineWidth).raycastTarget = false;
        var words = UiFactory.Fill("Message", box.transform);
        var toast = box.gameObject.AddComponent<Toast>();
        toast.message = UiFactory.Label(words, "", FontSize, UiFactory.Outline);
        toast.message.resizeTextForBestFit = true;
        toast.group = box.gameObject.AddComponent<CanvasGroup>();
        toast.group.blocksRaycasts = false;
        box.gameObject.SetActive(false);
        return toast;
    }
}
