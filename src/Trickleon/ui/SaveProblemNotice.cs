using System.Collections;
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>
/// Tells the player, once a run and in plain words, that progress cannot be written just now
/// ("Progress can't be saved: the disk is full"): a card near the top of the screen with a
/// warning badge, which comes, stays a few seconds and goes, over every screen and never in the
/// way of the pointer. The store keeps the changes meanwhile and writes them when it can.
/// </summary>
public sealed class SaveProblemNotice : Component, IUpdatable
{
    const float FadeInSeconds = 0.3f;
    const float ShowSeconds = 6f;
    const float FadeOutSeconds = 0.5f;
    const float FontSize = 32f;
    const float CornerRadius = 30f;
    const float OutlineWidth = 4f;
    const float BadgeSize = 84f;
    const float Margin = 22f;
    static readonly Vector2 Size = new(600, 128);
    /// <summary>Below the display over play, so that its buttons stay in sight.</summary>
    static readonly Vector2 Place = new(0, -232);

    public CanvasGroup? group;
    public Text? message;
    public Func<SavingStore?> store = () => null;
    bool told;

    public bool showing => group is not null && group.gameObject.activeSelf;

    public void Update()
    {
        if (told || store()?.Problem is not { } problem) return;
        told = true;
        Show(problem);
    }

    void Show(SaveProblem problem)
    {
        // One line for what happened, one for why.
        message!.text = problem.Text().Replace(": ", ":\n", StringComparison.Ordinal);
        group!.gameObject.SetActive(true);
        StartCoroutine(ComeAndGo());
    }

    /// <summary>In real time, so that a paused game still shows it.</summary>
    IEnumerator ComeAndGo()
    {
        const float total = FadeInSeconds + ShowSeconds + FadeOutSeconds;
        for (var t = 0f; t < total; t += Time.unscaledDeltaTime)
        {
            group!.alpha = MathF.Min(MathF.Min(t / FadeInSeconds, (total - t) / FadeOutSeconds), 1f);
            yield return null;
        }
        group!.gameObject.SetActive(false);
    }

    /// <summary>A cream card with an orange "!" badge on its left and the words beside it, hidden until needed.</summary>
    public static SaveProblemNotice Build(Transform root, Func<SavingStore?> store)
    {
        var holder = UiFactory.Fill("SaveProblemNotice", root);
        var notice = holder.gameObject.AddComponent<SaveProblemNotice>();
        notice.store = store;

        var card = UiFactory.Element("Card", holder.transform, new Vector2(0.5f, 1f), Place, Size, UiFactory.Middle);
        UiFactory.Panel(card, UiFactory.Cream.WithAlpha(0.97f), CornerRadius, OutlineWidth).raycastTarget = false;
        notice.group = card.gameObject.AddComponent<CanvasGroup>();
        notice.group.blocksRaycasts = false;

        var badge = UiFactory.Element("Badge", card.transform, new Vector2(0f, 0.5f), new Vector2(Margin + BadgeSize / 2, 0), new Vector2(BadgeSize, BadgeSize), UiFactory.Middle);
        UiFactory.Decoration(badge, "ui/button_round_orange.svg");
        UiFactory.Label(UiFactory.Fill("Mark", badge.transform), "!", BadgeSize * 0.6f, Color.white, 4f).boldness = 2f;

        var textLeft = Margin * 2 + BadgeSize;
        var words = UiFactory.Element("Message", card.transform, new Vector2(0f, 0.5f), new Vector2(textLeft, 0), new Vector2(Size.X - textLeft - Margin, Size.Y - Margin), new Vector2(0f, 0.5f));
        notice.message = UiFactory.Label(words, "", FontSize, UiFactory.Outline, alignment: Text.Anchor.MiddleLeft);
        notice.message.resizeTextForBestFit = true;
        notice.message.boldness = 0.6f;
        card.gameObject.SetActive(false);
        return notice;
    }
}
