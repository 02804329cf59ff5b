using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Lays out the small popups: the rate popup and the question before leaving. Each is a
/// cream card with a title ribbon across its top edge.</summary>
internal static class DialogBuilder
{
    const float CardBorder = 60f;
    const int Stars = 5;
    const float StarSide = 78f;
    static readonly Color Ink = UiFactory.Outline;
    static readonly Color Gold = Color.FromBytes(0xff, 0xd3, 0x4d);
    static readonly Color Dim = Color.black.WithAlpha(0.6f);
    static readonly Vector2 PillSize = new(250, 108);

    /// <summary>The rate popup, and its buttons for the keys: Enter rates, Escape closes.</summary>
    public static (RatePopup popup, Button rate, Button later) BuildRate(Transform root)
    {
        var (box, card) = Shell(root, "RatePopup", new Vector2(580, 600), "Rate us", dim: false);
        var popup = box.gameObject.AddComponent<RatePopup>();
        box.gameObject.AddComponent<QueuedPopup>();
        popup.container = card.gameObject;
        for (var i = 0; i < Stars; i++)
        {
            var star = UiFactory.Decoration(UiFactory.Centred("Star", card.transform, new Vector2((i - (Stars - 1) / 2f) * (StarSide + 14), 120), new Vector2(StarSide, StarSide)), "ui/icon_star.svg");
            star.color = Gold;
        }
        Words(card, new Vector2(0, -10), "Enjoying Trickleon?\nGive it five stars!");
        var rate = UiFactory.Element("RateBreath", card.transform, UiFactory.Middle, new Vector2(0, -165), PillSize, UiFactory.Middle);
        UiFactory.Breathe(rate.gameObject);
        var rateButton = UiFactory.PillButton("Rate", rate.transform, UiFactory.Middle, Vector2.Zero, PillSize, "ui/button_green.svg", "Rate", popup.OnRateButtonClick, "ui/icon_star.svg");
        var later = CloseButton(card, popup.OnClose);
        box.gameObject.SetActive(false);
        return (popup, rateButton, later);
    }

    public static (NoThankPopup popup, Button leave, Button stay) BuildLeave(Transform root, Action leave)
    {
        var (box, card) = Shell(root, "NoThankPopup", new Vector2(580, 440), "Leaving?", dim: true);
        var popup = box.gameObject.AddComponent<NoThankPopup>();
        box.gameObject.AddComponent<QueuedPopup>();
        popup.container = card.gameObject;
        Words(card, new Vector2(0, 50), "The flowers will miss you.\nLeave the game?");
        var quit = UiFactory.PillButton("Leave", card.transform, UiFactory.Middle, new Vector2(-135, -120), PillSize, "ui/button_orange.svg", "Leave", leave);
        var stay = UiFactory.PillButton("NoThanks", card.transform, UiFactory.Middle, new Vector2(135, -120), PillSize, "ui/button_green.svg", "No thanks", popup.OnClose);
        box.gameObject.SetActive(false);
        return (popup, quit, stay);
    }

    /// <summary>A full-screen box (dimmed, unless the controller's backdrop dims it) with a card in
    /// its middle, scaled to nothing until the popup pops it in.</summary>
    public static (RectTransform box, RectTransform card) Shell(Transform root, string name, Vector2 size, string title, bool dim)
    {
        var box = UiFactory.Fill(name, root);
        // Takes every tap, so that nothing behind the popup can be pressed.
        UiFactory.Panel(box, dim ? Dim : Color.clear);
        var card = UiFactory.Centred("Container", box.transform, Vector2.Zero, size);
        var face = UiFactory.Picture(card, "ui/panel.svg", preserveAspect: false);
        face.type = Image.Type.Sliced;
        face.border = CardBorder;
        UiFactory.Banner(card.transform, new Vector2(0.5f, 1f), new Vector2(0, -8), 440, title);
        card.transform.localScale = Vector3.Zero;
        return (box, card);
    }

    public static Text Words(RectTransform card, Vector2 at, string text) =>
        UiFactory.Label(UiFactory.Centred("Words", card.transform, at, new Vector2(card.sizeDelta.X - 80, 120)), text, 38, Ink);

    public static Button CloseButton(RectTransform card, Action close) =>
        UiFactory.IconButton("Close", card.transform, Vector2.One, new Vector2(-14, -14), 88, "ui/button_round_orange.svg", "ui/icon_close.svg", close);
}
