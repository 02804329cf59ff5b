/*
 * Lays out the editor's right column from top to bottom as a list of widgets, using one running y
 * for the property rows, the strokes and the check results. Widgets builds the frame of each row
 * and hands the control's place to Control, which picks the widgets by the kind of property. Edits
 * go through session.Apply, while typed fields first go through editor.BeginTyping and apply their
 * text when it is kept. The caller holds the scroll offset and uses the reported bottom to limit
 * it.
 */
using Microsoft.Xna.Framework;
using Trickleon.Editor;

namespace Trickleon.Desktop.Editor;

/// <summary>
/// The right column: the properties of what is selected (or of the level), each a label and its
/// control: a field to type into, a number with steps down and up (the wheel turns it too), a
/// choice stepped through, or a switch; then the level's strokes, each with its count of way
/// points and a button that clears it.
/// </summary>
public static class PanelView
{
    const int Padding = 10;
    const int RowHeight = 34;
    const int RowGap = 6;
    const int HeadingHeight = 30;
    const int StepWidth = 30;
    const float LabelShare = 0.42f;

    static readonly (KeptStroke Kind, string Label, Color Tint)[] Strokes =
    [
        (KeptStroke.Hint, "Hint", EditorTheme.Hint),
        (KeptStroke.Decoy, "Decoy", EditorTheme.Decoy),
        (KeptStroke.Alternate, "Alternate", EditorTheme.Alternate),
    ];

    /// <summary>The widgets from the top of the panel down, scrolled by <paramref name="scroll"/>
    /// pixels; <paramref name="bottom"/> says where they end (for the scroll's reach).</summary>
    public static List<Widget> Widgets(EditorActions editor, EditorLayout layout, int scroll, out int bottom)
    {
        var widgets = new List<Widget>();
        // Set before the early return, so without a session the content ends where the panel
        // starts.
        bottom = layout.Panel.Y;
        if (editor.Session is not { } session) return widgets;
        var enabled = !editor.Editor.IsPlaying && editor.Dialog is null;
        var p = layout.Panel;
        var pad = layout.Px(Padding);
        // The scroll shifts the whole column up here, and is added back when the bottom is
        // reported.
        var y = p.Y + pad - scroll;
        var width = p.Width - 2 * pad;
        // The cut-off fraction goes to the control, so the two fill the row exactly: a width of
        // 310 gives a label of 130 and a control of 180.
        var label = (int)(width * LabelShare);
        var control = new Rectangle(0, 0, width - label, layout.Px(RowHeight));

        var rows = session.Properties;
        for (var index = 0; index < rows.Count; index++)
        {
            var row = rows[index];
            if (row.Group is { } group)
            {
                // Only the first row still has y at its starting value, so a group at the very top
                // gets no extra gap above it.
                if (y > p.Y + pad - scroll) y += layout.Px(RowGap);
                widgets.Add(new Widget(new Rectangle(p.X + pad, y, width, layout.Px(HeadingHeight)), WidgetLook.Heading, Capital(group)));
                y += layout.Px(HeadingHeight);
            }
            widgets.Add(new Widget(new Rectangle(p.X + pad, y, label, layout.Px(RowHeight)), WidgetLook.Label, row.Label) { AlignX = 0 });
            var at = control with { X = p.X + pad + label, Y = y };
            widgets.AddRange(Control(editor, layout, row, index, at, enabled));
            y += layout.Px(RowHeight + RowGap);
        }

        y += layout.Px(RowGap);
        widgets.Add(new Widget(new Rectangle(p.X + pad, y, width, layout.Px(HeadingHeight)), WidgetLook.Heading, "Strokes"));
        y += layout.Px(HeadingHeight);
        foreach (var (kind, name, tint) in Strokes)
        {
            // The count decides three things at once: the words, their faint colour when nothing
            // is drawn, and whether Clear can be pressed.
            var points = KeptStrokes.Get(session.Document, kind).Count;
            widgets.Add(new Widget(new Rectangle(p.X + pad, y, label, layout.Px(RowHeight)), WidgetLook.Label, name) { AlignX = 0, Tint = tint });
            var clear = layout.Px(70);
            widgets.Add(new Widget(new Rectangle(p.X + pad + label, y, width - label - clear - layout.Px(6), layout.Px(RowHeight)), WidgetLook.Label,
                points == 0 ? "not drawn" : $"{points} points") { AlignX = 0, Tint = points == 0 ? EditorTheme.Faint : null });
            // Clearing is an edit like the others: it applies an empty list of points for this
            // kind.
            widgets.Add(new Widget(new Rectangle(p.Right - pad - clear, y, clear, layout.Px(RowHeight)), WidgetLook.Button, "Clear",
                () => session.Apply(Edits.Stroke(kind, []))) { Enabled = enabled && points > 0, Hint = $"Take the {name.ToLowerInvariant()} stroke out of the level" });
            y += layout.Px(RowHeight + RowGap);
        }
        y += layout.Px(RowGap);
        var end = y;
        // The rectangle gives only the left, top and width; its height of 0 is no limit. The
        // callback moves end to below the check's widgets, and AddRange has run through the whole
        // sequence before end is read on the next line.
        widgets.AddRange(CheckView.Widgets(editor, layout, new Rectangle(p.X + pad, y, width, 0), enabled, below => end = below));
        // Undoes the shift made at the top, so the result doesn't change as the panel scrolls and
        // can serve to work out the scroll's reach.
        bottom = end + scroll;
        return widgets;
    }

    /// <summary>
    /// Yields the widgets for one property, all within r. It relies on Widgets having found a
    /// session already, and a kind without a case yields nothing.
    /// </summary>
    static IEnumerable<Widget> Control(EditorActions editor, EditorLayout layout, Property row, int index, Rectangle r, bool enabled)
    {
        var session = editor.Session!;
        var step = layout.Px(StepWidth);
        // The index keeps two rows with the same label apart. The same key is compared with
        // editor.Typing to mark the field being typed into, so it has to come out the same each
        // time the panel is rebuilt during typing.
        var key = $"{index}/{row.Label}";
        switch (row.Kind)
        {
            case PropertyKind.Text:
                yield return new Widget(r, WidgetLook.Field, row.Value, () => editor.BeginTyping(key, row.Value, text => session.Apply(row.Set(text))))
                    { Enabled = enabled, Active = editor.Typing?.Key == key, AlignX = 0 };
                break;
            case PropertyKind.Number:
                yield return new Widget(r with { Width = step }, WidgetLook.Button, "-", () => session.Apply(row.StepBy(-1))) { Enabled = enabled };
                // The unit is for show only. Typing starts from the bare value, as Parse would
                // turn down a number with a unit behind it.
                var shown = row.Unit.Length > 0 ? $"{row.Value} {row.Unit}" : row.Value;
                // The field lies between the two step buttons with 4 scaled pixels free on either
                // side, hence 8 off the width. Text that isn't a number reaches Apply as null
                // instead of an edit.
                yield return new Widget(new Rectangle(r.X + step + layout.Px(4), r.Y, r.Width - 2 * step - layout.Px(8), r.Height), WidgetLook.Field, shown,
                    () => editor.BeginTyping(key, row.Value, text => session.Apply(Parse(text) is { } v ? row.SetNumber(v) : null)))
                    { Enabled = enabled, Active = editor.Typing?.Key == key, Wheel = notches => session.Apply(row.StepBy(notches)), Hint = "Type a number, or turn the wheel over it" };
                yield return new Widget(r with { X = r.Right - step, Width = step }, WidgetLook.Button, "+", () => session.Apply(row.StepBy(1))) { Enabled = enabled };
                break;
            case PropertyKind.Choice:
                yield return new Widget(r with { Width = step }, WidgetLook.Button, "<", () => session.Apply(row.Cycle(-1))) { Enabled = enabled };
                yield return new Widget(new Rectangle(r.X + step, r.Y, r.Width - 2 * step, r.Height), WidgetLook.Label, Capital(row.Value));
                yield return new Widget(r with { X = r.Right - step, Width = step }, WidgetLook.Button, ">", () => session.Apply(row.Cycle(1))) { Enabled = enabled };
                break;
            case PropertyKind.Toggle:
                // The value is text, and anything but exactly "on" counts as off; a press then
                // sets the opposite word.
                var on = row.Value == "on";
                yield return new Widget(new Rectangle(r.X, r.Y + layout.Px(3), layout.Px(58), r.Height - layout.Px(6)), WidgetLook.Switch, "",
                    () => session.Apply(row.Set(on ? "off" : "on"))) { Enabled = enabled, Active = on };
                break;
        }
    }

    /// <summary>
    /// Reads numbers the same way whatever the system's language: "1.5" and " 1e2 " are read, while
    /// "1,5" gives null because the comma is not accepted.
    /// </summary>
    static float? Parse(string text) =>
        float.TryParse(text.Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>
    /// The empty case comes first because text[0] would throw on it.
    /// </summary>
    static string Capital(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
