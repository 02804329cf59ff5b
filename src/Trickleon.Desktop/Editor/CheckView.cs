/*
 * Builds the check section row by row from the top of the column, with the local Next handing out
 * each rectangle and moving y down. After the heading one of four states is shown: progress, a
 * problem, a report, or a prompt to verify. Widgets is an iterator, so nothing runs until it is
 * enumerated, and the editor state is read as the widgets are asked for. The caller's below
 * callback receives the final y only when the enumeration is carried to its end.
 */
using Microsoft.Xna.Framework;
using Trickleon.Editor;

namespace Trickleon.Desktop.Editor;

/// <summary>
/// The side panel's last part: the level check. While it runs, a bar fills; when it is done, each
/// rule with its figures (green when it holds, red when not), and the runs that broke a rule,
/// each with a button that plays it again in the window as the check played it.
/// </summary>
public static class CheckView
{
    const int RowHeight = 30;
    const int MostFailingShown = 6;
    const int FailingRowHeight = 44;

    /// <summary>
    /// The enabled flag reaches only the Replay buttons; labels and progress look the same either
    /// way.
    /// </summary>
    public static IEnumerable<Widget> Widgets(EditorActions editor, EditorLayout layout, Rectangle column, bool enabled, Action<int> below)
    {
        var check = editor.Editor.Check;
        var row = layout.Px(RowHeight);
        var y = column.Y;
        Rectangle Next(int height)
        {
            // The gap is added after each row, so y always stands where the next row starts, and
            // ends one gap beneath the last.
            var r = new Rectangle(column.X, y, column.Width, height);
            y += height + layout.Px(4);
            return r;
        }
        yield return new Widget(Next(layout.Px(30)), WidgetLook.Heading, "Check");
        // Running is tested first, so a problem or report still held by the check stays hidden
        // while it runs.
        if (check.Running)
            yield return new Widget(Next(row), WidgetLook.Progress, FormattableString.Invariant($"checking {check.Progress:0%}")) { Fraction = check.Progress };
        else if (check.Problem is { } problem)
            yield return new Widget(Next(row), WidgetLook.Label, problem) { AlignX = 0, Tint = EditorTheme.Error, Hint = problem };
        else if (check.Report is { } report)
        {
            var summary = CheckSummary.Of(report);
            // A report counts as stale when the text it was made from differs from the document's
            // text now. Undoing an edit back to that text makes it current again.
            var stale = check.CheckedText != editor.Session?.Document.Text;
            var verdict = (summary.Passes ? "Passes" : "Fails") + (stale ? " (before the last changes)" : "");
            yield return new Widget(Next(row), WidgetLook.Label, verdict) { AlignX = 0, Tint = summary.Passes ? EditorTheme.Hint : EditorTheme.Error };
            if (summary.Problem is { } why) yield return new Widget(Next(row), WidgetLook.Label, why) { AlignX = 0, Tint = EditorTheme.Error, Hint = why };
            // Labels take 36% of the row and figures the rest: in a column 300 wide, 108 and 192.
            var label = (int)(column.Width * 0.36f);
            foreach (var line in summary.Lines)
            {
                var r = Next(row);
                yield return new Widget(r with { Width = label }, WidgetLook.Label, line.Label) { AlignX = 0 };
                yield return new Widget(new Rectangle(r.X + label, r.Y, r.Width - label, r.Height), WidgetLook.Label, (line.Holds ? "✓ " : "✗ ") + line.Figures)
                    { AlignX = 0, Tint = line.Holds ? EditorTheme.Hint : EditorTheme.Error };
            }
            var replay = layout.Px(72);
            foreach (var run in summary.Failing.Take(MostFailingShown))
            {
                var r = Next(layout.Px(FailingRowHeight));
                // The two lines of text share the height and stop short of the button, which keeps
                // the right end. With sizes unscaled and a column 300 wide, each line is 300 - 72
                // - 6 = 222 wide and 22 high.
                var words = r with { Width = r.Width - replay - layout.Px(6), Height = r.Height / 2 };
                var how = TestPlay.HowItWent(run);
                yield return new Widget(words, WidgetLook.Label, TestPlay.Describe(run)) { AlignX = 0, Hint = how };
                yield return new Widget(words with { Y = words.Bottom }, WidgetLook.Label, how) { AlignX = 0, Small = true, Tint = EditorTheme.Faint, Hint = how };
                // The handler captures this iteration's run, so each button replays its own.
                yield return new Widget(new Rectangle(r.Right - replay, r.Y + layout.Px(4), replay, r.Height - layout.Px(8)), WidgetLook.Button, "Replay", () => editor.Editor.Test.Replay(check, run))
                    { Enabled = enabled && !stale, Hint = stale ? "Verify again: the level has changed since this run" : "Play this run again in the window, as the check played it" };
            }
            // With nine failing runs, six are listed and this row reads "and 3 more".
            if (summary.Failing.Count > MostFailingShown)
                yield return new Widget(Next(row), WidgetLook.Label, $"and {summary.Failing.Count - MostFailingShown} more") { AlignX = 0, Tint = EditorTheme.Faint };
        }
        else yield return new Widget(Next(row), WidgetLook.Label, "Not checked yet: press Verify") { AlignX = 0, Tint = EditorTheme.Faint };
        below(y);
    }
}
