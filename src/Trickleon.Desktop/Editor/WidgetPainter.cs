/*
 * Paints the widgets the panels lay out, in the order given, so later ones cover earlier ones. The
 * public Draw follows the clip from widget to widget and decides which is hovered, then the
 * private Draw paints each by its look, with Caption, Colours and Fit helping for buttons and
 * swatches. A field narrows the clip while it paints, as does a label that is too wide, and both
 * must put back the widget's own clip, because the public Draw sets it only when it changes. The
 * frame counter is the state kept between calls, and drives the caret's blinking.
 */
using Microsoft.Xna.Framework;
using static Trickleon.Desktop.Editor.EditorTheme;

namespace Trickleon.Desktop.Editor;

/// <summary>Draws widgets in the game's style: buttons with a lip under their face and white
/// letters with a brown rim, cream cards, white fields; a widget under the pointer brightens.</summary>
public sealed class WidgetPainter(EditorPainter paint)
{
    const float HoverLighten = 0.18f;
    const int LipPixels = 4;
    const int CaretBlinkFrames = 30;
    const float SignGrowth = 1.45f;
    int frame;

    public void Draw(IEnumerable<Widget> widgets, Vector2 pointer, float scale, TextEdit? typing)
    {
        // Counts calls, not time, so the caret blinks at the intended pace only with one call a
        // frame.
        frame++;
        Rectangle? clipped = null;
        foreach (var w in widgets)
        {
            // The clip is handed on only when it differs from the last widget's, so a run of tiles
            // sharing one column sets it once.
            if (w.Clip != clipped) paint.Clip(clipped = w.Clip);
            // Only a widget that is enabled and has a press can brighten, and only where a click
            // would reach it.
            Draw(w, w.Reacts && w.Hit(pointer), scale, typing);
        }
        if (clipped is not null) paint.Clip(null);
    }

    void Draw(Widget w, bool hover, float scale, TextEdit? typing)
    {
        var r = w.Bounds;
        // Scales and rounds a length but never below 1, so thin lines and rims don't vanish at
        // small scales: S(1) at scale 0.4 is still 1.
        int S(float v) => Math.Max(1, (int)MathF.Round(v * scale));
        var text = TextPixels * scale;
        switch (w.Look)
        {
            case WidgetLook.Button or WidgetLook.Primary or WidgetLook.Warning or WidgetLook.Tool:
                var (face, lip) = Colours(w);
                if (hover) face = Color.Lerp(face, Color.White, HoverLighten);
                var pressed = w.Look == WidgetLook.Tool && w.Active;
                // The lip is painted over the full bounds and the face over it, shorter by drop,
                // which leaves the lip showing below. At scale 1 a button 40 high has a face of 36
                // and a lip of 4; a chosen tool's face sits 2 lower with a drop of 1, so it looks
                // pushed in.
                var drop = pressed ? S(1) : S(LipPixels);
                paint.Box(r, lip, Outline, S(Radius), S(2));
                paint.Box(new Rectangle(r.X, r.Y + (pressed ? S(2) : 0), r.Width, r.Height - drop), face, Outline, S(Radius), S(2));
                Caption(w, new Rectangle(r.X, r.Y + (pressed ? S(2) : 0), r.Width, r.Height - drop), text, scale, Color.White, outline: true);
                break;
            case WidgetLook.Tile:
                paint.Box(r, hover ? Color.Lerp(Inset, Color.White, 0.5f) : Inset, w.Active ? Selection : CardLip, S(8), S(2));
                // Leaves 30 scaled pixels of the height for the margins and the name under the
                // picture.
                var picture = new Rectangle(r.X + S(8), r.Y + S(6), r.Width - S(16), r.Height - S(30));
                // The icon wins over the swatch, and a tile with neither shows just its name.
                if (w.Icon is { } icon) paint.Picture(icon, picture);
                else if (w.Swatch is { } swatch) paint.Box(Fit(picture, w.SwatchAspect), swatch, Outline, S(4), S(2));
                paint.Text(w.Text, new Vector2(r.Center.X, r.Bottom - S(13)), SmallPixels * scale, Ink, alignX: 0.5f);
                break;
            case WidgetLook.Field:
                paint.Box(r, w.Enabled ? Color.White : Inset, w.Active ? Selection : CardLip, S(6), S(2));
                // The panel's own text stays as it was until typing is kept, so the field being
                // typed into shows the text so far instead.
                var shown = w.Active && typing is not null ? typing.Text : w.Text;
                var x = r.X + S(8);
                // Long text keeps its end in view, where the typing is.
                var room = r.Width - S(18);
                var width = paint.TextWidth(shown, text);
                // Moves the start left by the excess: text 150 wide in a room of 120 starts 30
                // pixels further left, and the clip below hides what sticks out.
                if (width > room) x -= (int)(width - room);
                var inside = new Rectangle(r.X + S(4), r.Y, r.Width - S(8), r.Height);
                // Meets the column's own clip rather than replacing it, or a half-scrolled field
                // would show outside its column.
                paint.Clip(w.Clip is { } outer ? Rectangle.Intersect(outer, inside) : inside);
                if (w.Active && typing is { AllChosen: true })
                    paint.Box(new Rectangle(x - S(3), r.Y + S(6), (int)width + S(6), r.Height - S(12)), Color.Lerp(Blue, Color.White, 0.55f), Color.Transparent, S(3), 0);
                paint.Text(shown, new Vector2(x, r.Center.Y), text, w.Tint ?? Ink, alignX: 0);
                // Whole-number division splits the frames into runs of 30: shown for 0 to 29,
                // hidden for 30 to 59, and so on.
                if (w.Active && frame / CaretBlinkFrames % 2 == 0)
                {
                    var caret = x + paint.TextWidth(shown, text) + S(1);
                    paint.Fill(new Rectangle((int)caret, r.Y + S(6), S(2), r.Height - S(12)), Selection);
                }
                paint.Clip(w.Clip);
                break;
            case WidgetLook.Label:
                var pixels = w.Small ? SmallPixels * scale : text;
                // Words wider than their place are cut at its edge, not drawn over their neighbours.
                var cut = paint.TextWidth(w.Text, pixels) > r.Width;
                if (cut) paint.Clip(w.Clip is { } area ? Rectangle.Intersect(area, r) : r);
                // AlignX serves twice, as the anchor's place across the bounds and as the part of
                // the text put on it: 0 starts at the left edge, 0.5 centres.
                paint.Text(w.Text, new Vector2(r.X + w.AlignX * r.Width, r.Center.Y), pixels, w.Tint ?? Ink, alignX: w.AlignX);
                if (cut) paint.Clip(w.Clip);
                break;
            case WidgetLook.Heading:
                paint.Text(w.Text, new Vector2(r.X, r.Center.Y), TitlePixels * scale, w.Tint ?? Ink, alignX: 0, bold: 0.6f * scale);
                break;
            case WidgetLook.Switch:
                var track = w.Active ? Green : Grey;
                paint.Box(r, hover ? Color.Lerp(track, Color.White, HoverLighten) : track, Outline, r.Height / 2, S(2));
                var knob = r.Height / 2 - S(4);
                // The knob's middle lies half the height in from either end, which is the centre
                // of the track's rounded end.
                paint.Disc(new Vector2(w.Active ? r.Right - r.Height / 2f : r.X + r.Height / 2f, r.Center.Y), knob, Color.White, Outline, S(2));
                break;
            case WidgetLook.Progress:
                paint.Box(r, Inset, CardLip, r.Height / 2, S(2));
                var filled = (int)(r.Width * Math.Clamp(w.Fraction, 0f, 1f));
                // A filling no wider than the bar is high is left out, as its rounded ends need
                // that width. In a bar 200 by 20, a fraction of 0.05 gives 10 pixels and shows
                // none, while 0.5 gives 100.
                if (filled > r.Height) paint.Box(r with { Width = filled }, Green, GreenLip, r.Height / 2, S(2));
                paint.Text(w.Text, new Vector2(r.Center.X, r.Center.Y), SmallPixels * scale, Ink, alignX: 0.5f);
                break;
            case WidgetLook.Row:
                if (hover || w.Active) paint.Box(r, w.Active ? Color.Lerp(Blue, Color.White, 0.6f) : Color.Lerp(Inset, Color.White, 0.5f), CardLip, S(4), 0);
                paint.Text(w.Text, new Vector2(r.X + S(10), r.Center.Y), text, w.Tint ?? Ink, alignX: 0);
                break;
        }
    }

    /// <summary>
    /// Centres the icon, the gap and the words on the face as one group; a missing icon or empty
    /// text takes its share and the gap with it.
    /// </summary>
    void Caption(Widget w, Rectangle face, float pixels, float scale, Color color, bool outline)
    {
        var iconSide = w.Icon is null ? 0 : (int)(face.Height * 0.56f);
        var gap = w.Icon is null || w.Text.Length == 0 ? 0 : (int)(6 * scale);
        // A lone sign (-, +, <, >) is drawn larger, to read as an arrow or a step.
        if (w.Text.Length == 1 && w.Icon is null) pixels *= SignGrowth;
        var textWidth = paint.TextWidth(w.Text, pixels);
        // Words too wide for the face get smaller letters.
        var room = face.Width - iconSide - gap - 16 * scale;
        // Scales the letters by the share that fits: words 120 wide in a room of 90 get letters
        // three quarters the size. The check for a width above 0 keeps empty text out of the
        // division.
        if (textWidth > room && textWidth > 0)
        {
            pixels *= room / textWidth;
            textWidth = room;
        }
        var left = face.Center.X - (iconSide + gap + textWidth) / 2f;
        if (w.Icon is { } icon) paint.Picture(icon, new Rectangle((int)left, face.Center.Y - iconSide / 2, iconSide, iconSide), w.Enabled ? 1f : 0.6f);
        paint.Text(w.Text, new Vector2(left + iconSide + gap, face.Center.Y), pixels, w.Enabled ? color : Color.White * 0.8f, alignX: 0,
            outline: outline ? 1.3f * scale : 0, outlineColor: Outline, bold: 0.25f * scale);
    }

    /// <summary>
    /// Disabled is tested first, so it greys every look, tinted tools too. A tinted tool is paler
    /// until chosen, and its lip is a darker shade of the same tint.
    /// </summary>
    static (Color face, Color lip) Colours(Widget w) => !w.Enabled ? (Grey, GreyLip) : w.Look switch
    {
        WidgetLook.Primary => (Green, GreenLip),
        WidgetLook.Warning => (Orange, OrangeLip),
        WidgetLook.Tool when w.Tint is { } tint => (w.Active ? tint : Color.Lerp(tint, Color.White, 0.35f), Color.Lerp(tint, Color.Black, 0.3f)),
        _ => (Blue, BlueLip),
    };

    /// <summary>The largest box of <paramref name="aspect"/> (width over height) inside <paramref name="area"/>, centred.</summary>
    static Rectangle Fit(Rectangle area, float aspect)
    {
        // Takes the width the height allows, then the height that width asks for. In an area of
        // 100 by 50 an aspect of 4 gives 100 by 25, and one of 0.5 gives 25 by 50. Sides that
        // round down to 0 are drawn as 1.
        var w = Math.Min(area.Width, (int)(area.Height * aspect));
        var h = Math.Min(area.Height, (int)(w / aspect));
        return new Rectangle(area.Center.X - w / 2, area.Center.Y - h / 2, Math.Max(1, w), Math.Max(1, h));
    }
}
