/*
 * Paints the editor's fixed surfaces directly through the painter, and hands out the file box's
 * contents as widgets instead. Everything shown comes from the session, dialog, typing and drag
 * held by EditorActions; without the one it needs, a method paints or yields nothing. DialogCard
 * and DialogWidgets both take their rectangle from DialogBox, which keeps the card and its
 * contents aligned. The card has to be painted before those widgets, or it would cover them.
 * DialogWidgets also writes back: it copies the typed text into the dialog's path.
 */
using Microsoft.Xna.Framework;
using static Trickleon.Desktop.Editor.EditorTheme;

namespace Trickleon.Desktop.Editor;

/// <summary>
/// The editor's frame: the cream cards behind the tool bar, the palette and the panel, the
/// stage's rim, the line of news along the bottom, the Open and Save As box over everything,
/// and the tile that follows the pointer while it is dragged from the palette.
/// </summary>
public sealed class EditorChrome(EditorPainter paint, EditorActions actions)
{
    /// <summary>
    /// EditorActions.TypePath starts its TextEdit with this same key, and comparing keys tells
    /// whether the typing under way belongs to the path field.
    /// </summary>
    public const string DialogField = "file box";
    const int DialogWidth = 560;
    const int DialogHeight = 520;
    const int RowHeight = 30;

    public void Cards(EditorLayout layout)
    {
        var s = layout.Scale;
        // Never less than one pixel, so thin lines survive a small scale: 2 at scale 0.2 rounds to
        // 0 and becomes 1.
        int S(float v) => Math.Max(1, (int)MathF.Round(v * s));
        paint.Fill(layout.Toolbar, Card);
        paint.Fill(new Rectangle(0, layout.Toolbar.Bottom - S(3), layout.Window.Width, S(3)), CardLip);
        paint.Box(layout.Palette, Card, Outline, S(Radius), S(2));
        paint.Box(layout.Panel, Card, Outline, S(Radius), S(2));
        paint.Fill(layout.Status, Card);
        paint.Fill(new Rectangle(0, layout.Status.Y, layout.Window.Width, S(2)), CardLip);
        var st = layout.StageRectangle;
        // The rim lies outside the stage, 3 units out on each side, and its fill is transparent
        // because the level shows there.
        paint.Box(new Rectangle(st.X - S(3), st.Y - S(3), st.Width + S(6), st.Height + S(6)), Color.Transparent, Outline, S(6), S(3));
    }

    /// <summary>The news of the last thing done (in red when something went wrong), or what the
    /// widget under the pointer does; on the right the grid, the file and whether all is saved.</summary>
    public void Status(EditorLayout layout, string? hint)
    {
        if (actions.Session is not { } session) return;
        var s = layout.Scale;
        var y = layout.Status.Center.Y;
        // A hint takes the place of the status text, so the red of an error is held back until the
        // hint is gone.
        var error = session.StatusIsError && hint is null;
        var words = hint ?? session.Status;
        paint.Text(words, new Vector2(layout.Status.X + 14 * s, y), SmallPixels * s + 1, error ? EditorTheme.Error : Ink, alignX: 0);
        var right = $"{(session.Grid.Enabled ? "grid 0.05" : "grid off")}   {session.File ?? "My levels: " + session.Document.Name}{(session.Unsaved ? "  • not saved" : "")}";
        paint.Text(right, new Vector2(layout.Status.Right - 14 * s, y), SmallPixels * s, Faint, alignX: 1);
    }

    public Rectangle DialogBox(EditorLayout layout)
    {
        // The box shrinks to leave 20 window pixels free on each side. At scale 1 in a window 500
        // wide, it is 460 wide instead of 560.
        var (w, h) = (Math.Min(layout.Px(DialogWidth), layout.Window.Width - 40), Math.Min(layout.Px(DialogHeight), layout.Window.Height - 40));
        return new Rectangle(layout.Window.Center.X - w / 2, layout.Window.Center.Y - h / 2, w, h);
    }

    public IEnumerable<Widget> DialogWidgets(EditorLayout layout)
    {
        if (actions.Dialog is not { } dialog) yield break;
        // Runs before anything below reads the path, so the field and the highlighted row follow
        // the letters typed so far.
        if (actions.Typing?.Key == DialogField) dialog.Path = actions.Typing.Text;
        var box = DialogBox(layout);
        var pad = layout.Px(16);
        var inner = box.Width - 2 * pad;
        var y = box.Y + pad;
        yield return new Widget(new Rectangle(box.X + pad, y, inner, layout.Px(30)), WidgetLook.Heading, dialog.Saving ? "Save the level as" : "Open a level");
        y += layout.Px(38);
        yield return new Widget(new Rectangle(box.X + pad, y, inner, layout.Px(34)), WidgetLook.Field, dialog.Path, actions.TypePath) { Active = actions.Typing?.Key == DialogField };
        y += layout.Px(44);
        // The list stops 52 units above the bottom padding: 42 for the buttons and 10 of space.
        var listBottom = box.Bottom - pad - layout.Px(52);
        var (entries, listing) = dialog.List();
        // The dialog's own problem wins over one from the listing. Its row pushes the top of the
        // list down.
        if ((dialog.Problem ?? listing) is { } problem)
        {
            yield return new Widget(new Rectangle(box.X + pad, y, inner, layout.Px(RowHeight)), WidgetLook.Label, problem) { AlignX = 0, Tint = EditorTheme.Error, Small = true };
            y += layout.Px(RowHeight);
        }
        // Scrolling moves the first row up past the top of the list. Rows not wholly inside are
        // skipped, yet still advance rowY. With y at 100, rows of 30 and a scroll of 45, rows fall
        // at 55, 85 and 115, and the third is the first shown.
        var rowY = y - dialog.Scroll;
        foreach (var entry in entries)
        {
            var r = new Rectangle(box.X + pad, rowY, inner, layout.Px(RowHeight));
            rowY += layout.Px(RowHeight);
            if (r.Y < y || r.Bottom > listBottom) continue;
            // Choosing may close the dialog, hence the check. Otherwise typing restarts from the
            // dialog's path; without that, the old typed text would be copied over a newly chosen
            // path on the next call.
            yield return new Widget(r, WidgetLook.Row, entry.Name, () => { dialog.Choose(entry); if (actions.Dialog is not null) actions.TypePath(); })
                { Active = entry.Path == dialog.Path, Tint = entry.IsFolder ? BlueLip : null };
        }
        var button = new Rectangle(box.Right - pad - layout.Px(120), box.Bottom - pad - layout.Px(42), layout.Px(120), layout.Px(42));
        yield return new Widget(button, WidgetLook.Primary, dialog.Saving ? "Save" : "Open", dialog.Confirm);
        // Moved left by the button's width of 120 plus a gap of 12.
        yield return new Widget(button with { X = button.X - layout.Px(132) }, WidgetLook.Button, "Cancel", actions.CloseDialog);
    }

    public void DialogCard(EditorLayout layout)
    {
        if (actions.Dialog is null) return;
        // Painted back to front: the shade over the whole window, then the lip, then the card.
        paint.Fill(layout.Window, Color.Black * 0.45f);
        var box = DialogBox(layout);
        // The same box set 5 units lower, so only a strip of it shows beneath the card.
        paint.Box(new Rectangle(box.X, box.Y + layout.Px(5), box.Width, box.Height), CardLip, Outline, layout.Px(16), layout.Px(2));
        paint.Box(box, Card, Outline, layout.Px(16), layout.Px(2));
    }

    /// <summary>The tile being dragged, following the pointer, see-through.</summary>
    public void Dragged(EditorLayout layout, Vector2 pointer)
    {
        if (actions.Dragging is not { } entry) return;
        var side = layout.Px(64);
        // Half the side is taken off both coordinates to centre the tile on the pointer.
        var r = new Rectangle((int)pointer.X - side / 2, (int)pointer.Y - side / 2, side, side);
        // An entry without an icon is dragged as a pale outlined square.
        if (entry.Icon is { } icon) paint.Picture(icon, r, 0.8f);
        else paint.Box(r, Color.White * 0.6f, Selection, layout.Px(6), layout.Px(2));
    }
}
