/*
 * Lays out the top bar's buttons and ties each to an action of the editor. Widgets makes a new Row
 * for each pass, and the Row keeps two cursors that move inwards from the ends of the bar as Left
 * and Right are called. The order of those calls is therefore the order on screen: Left fills
 * rightwards, while the first Right is the outermost. Whether a button is enabled comes from the
 * play state and the open dialog, with further conditions for some.
 */
using Microsoft.Xna.Framework;

namespace Trickleon.Desktop.Editor;

/// <summary>The bar along the top: back to the list, the level's files, undo and redo, the grid,
/// and on the right Verify and Play (or Stop).</summary>
public static class ToolbarView
{
    const int ButtonHeight = 40;
    const int Padding = 8;

    public static IEnumerable<Widget> Widgets(EditorActions editor, EditorLayout layout)
    {
        var session = editor.Session;
        var playing = editor.Editor.IsPlaying;
        // Playing or an open dialog turns off every button but Stop.
        var editing = !playing && editor.Dialog is null;
        var history = session?.History;
        var row = new Row(layout, layout.Toolbar);
        yield return row.Left("Levels", WidgetLook.Button, editor.Leave, editing, "Back to the level list", "ui/icon_back.svg");
        row.Space();
        yield return row.Left("New", WidgetLook.Button, editor.New, editing, "A new level (Ctrl+N)");
        yield return row.Left("Open", WidgetLook.Button, editor.ShowOpen, editing, "Open a level file from anywhere (Ctrl+O)", "ui/icon_folder.svg");
        yield return row.Left("Save", WidgetLook.Button, editor.Save, editing, "Save to My levels (Ctrl+S)");
        yield return row.Left("Save as", WidgetLook.Button, editor.ShowSaveAs, editing, "Save to any file (Ctrl+Shift+S)");
        row.Space();
        // Without a session or a next step the null name joins in as empty text, and the button is
        // disabled, so the hint needs no case of its own.
        yield return row.Left("Undo", WidgetLook.Button, () => session?.Undo(), editing && history?.CanUndo == true, "Undo " + history?.NextUndo?.ToLowerInvariant() + " (Ctrl+Z)");
        yield return row.Left("Redo", WidgetLook.Button, () => session?.Redo(), editing && history?.CanRedo == true, "Redo " + history?.NextRedo?.ToLowerInvariant() + " (Ctrl+Y)");
        // Row has no parameter for the pressed-in state, so a copy of the widget is made with
        // Active set.
        yield return row.Left("Grid", WidgetLook.Tool, editor.ToggleGrid, editing, "Snap to a 0.05-unit grid (G)") with { Active = session?.Grid.Enabled == true };
        yield return row.Right("Verify", WidgetLook.Primary, editor.Editor.Verify, editing && !editor.Editor.Check.Running, "Check the level as the game's check does, in the background (F6)", "ui/icon_check.svg");
        // Stop stays enabled so that play can be left. Both words have four letters and an icon,
        // so they get the same width and the button keeps its place when it changes.
        yield return playing
            ? row.Right("Stop", WidgetLook.Warning, editor.Editor.Test.Stop, true, "Back to the edit as it was (F5)", "ui/icon_close.svg")
            : row.Right("Play", WidgetLook.Primary, editor.Editor.Test.Play, editing, "Play the level as a player would (F5)", "ui/icon_play.svg");
    }

    /// <summary>Lays buttons out from both ends of the bar, each as wide as its words.</summary>
    sealed class Row(EditorLayout layout, Rectangle bar)
    {
        /// <summary>
        /// The left edge of the next button from the left, and below it the right edge still free
        /// for the next one from the right.
        /// </summary>
        int left = bar.X + layout.Px(Padding);
        int right = bar.Right - layout.Px(Padding);

        public Widget Left(string text, WidgetLook look, Action press, bool enabled, string hint, string? icon = null)
        {
            var width = Width(text, icon);
            var widget = Make(new Rectangle(left, Top, width, Height), text, look, press, enabled, hint, icon);
            left += width + layout.Px(6);
            return widget;
        }

        public Widget Right(string text, WidgetLook look, Action press, bool enabled, string hint, string? icon = null)
        {
            var width = Width(text, icon);
            // The cursor moves before the button is made, unlike in Left, because it marks the
            // button's right edge and the rectangle needs its left one.
            right -= width;
            var widget = Make(new Rectangle(right, Top, width, Height), text, look, press, enabled, hint, icon);
            right -= layout.Px(6);
            return widget;
        }

        /// <summary>
        /// Comes on top of the gap of 6 that Left has already added, so groups stand 20 apart
        /// before scaling.
        /// </summary>
        public void Space() => left += layout.Px(14);

        int Height => layout.Px(ButtonHeight);
        int Top => bar.Y + (bar.Height - Height) / 2;

        /// <summary>
        /// An estimate from the number of letters, not a measurement: "Save" takes 24 + 4 * 9.2 =
        /// 60.8 before scaling, and an icon adds 26. WidgetPainter shrinks a caption that turns out
        /// too wide for its button.
        /// </summary>
        int Width(string text, string? icon) => layout.Px(24 + text.Length * 9.2f + (icon is null ? 0 : 26));

        static Widget Make(Rectangle r, string text, WidgetLook look, Action press, bool enabled, string hint, string? icon) =>
            new(r, look, text, press) { Enabled = enabled, Hint = hint, Icon = icon };
    }
}
