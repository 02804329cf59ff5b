using System.Numerics;
using Trickleon.Platform;
using Trickleon.UI;

namespace Trickleon.Services.Ads;

/// <summary>What the game's own adverts share: their colours, the dimmed backdrop, the small
/// "AD" badge, the close button and the pop with which a card comes in.</summary>
internal static class AdvertLook
{
    public static readonly Color Backdrop = Color.FromBytes(0x1e, 0x18, 0x2c, 0xe0);
    public static readonly Color Brown = Color.FromBytes(0x4a, 0x2f, 0x1f);
    public static readonly Color Sky = Color.FromBytes(0xbf, 0xe8, 0xfb);
    public static readonly Color Water = Color.FromBytes(0x4e, 0xbb, 0xe9);
    public static readonly Color Badge = Color.FromBytes(0xff, 0xd0, 0x8a);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    const float PopSeconds = 0.25f;
    const float PopFromScale = 0.85f;

    /// <summary>A full-screen card: a dark backdrop that keeps the pointer off the game, faded as one.</summary>
    public static (RectTransform box, CanvasGroup group) Screen(string name, Transform canvas)
    {
        var box = UiFactory.Fill(name, canvas);
        UiFactory.Panel(box, Backdrop);
        var group = box.gameObject.AddComponent<CanvasGroup>();
        box.gameObject.SetActive(false);
        return (box, group);
    }

    public static void AdBadge(Transform parent, Vector2 anchor, Vector2 position)
    {
        var badge = UiFactory.Element("AdBadge", parent, anchor, position, new Vector2(72, 40));
        UiFactory.Panel(badge, Badge, cornerRadius: 12, outlineWidth: 3);
        UiFactory.Label(UiFactory.Fill("Text", badge.transform), "AD", 24, Brown);
    }

    public static Button CloseButton(Transform parent, Vector2 position, Action onClick) =>
        UiFactory.IconButton("Close", parent, TopRight, position, 88, "ui/button_round_white.svg", "ui/icon_close.svg", onClick);

    /// <summary>Shows the card and lets it grow in from a little smaller while it fades in.</summary>
    public static void PopIn(CanvasGroup group, Transform card)
    {
        group.gameObject.SetActive(true);
        group.alpha = 0f;
        card.localScale = new Vector3(PopFromScale);
        var tweens = group.gameObject.scene!.Tweens;
        tweens.To(() => group.alpha, a => group.alpha = a, 1f, PopSeconds).SetTarget(group.gameObject);
        tweens.To(() => card.localScale, s => card.localScale = s, Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetTarget(card.gameObject);
    }
}
