/*
 * Builds the widgets of the editor's left column as a lazy sequence worked out from the editor's
 * state. Widgets walks down the column with a running y, laying out the tools and the headings,
 * then takes the region of the tiles from TileArea, which MostScroll measures against too. The
 * scroll offset belongs to the caller: MostScroll gives its upper limit, and Widgets takes it off
 * the tiles alone without clamping it. The heights summed in TileArea have to agree with the steps
 * Widgets takes, or the tiles part from their heading.
 */
using Microsoft.Xna.Framework;
using Trickleon.Editor;

namespace Trickleon.Desktop.Editor;

/// <summary>
/// The left column: the four tools (select and move, and drawing the hint, the decoy and the
/// alternate) and under them the palette, tiles of the plain shapes and the templates in two
/// columns that scroll with the mouse wheel. A tile is dragged onto the stage, or clicked to
/// place its thing in the middle.
/// </summary>
public static class PaletteView
{
    const int Padding = 10;
    const int ToolHeight = 38;
    const int HeadingHeight = 30;
    const int TileHeight = 88;
    const int Columns = 2;

    /// <summary>
    /// A null Kind is the select tool, and a press stores it as such in tools.Tool. Both Widgets
    /// and TileArea leave room for exactly two rows of two, so a fifth entry would run into the
    /// "Place" heading.
    /// </summary>
    static readonly (string Label, KeptStroke? Kind, string Key, Color? Tint)[] Tools =
    [
        ("Select", null, "1", null),
        ("Hint", KeptStroke.Hint, "2", EditorTheme.Hint),
        ("Decoy", KeptStroke.Decoy, "3", EditorTheme.Decoy),
        ("Alternate", KeptStroke.Alternate, "4", EditorTheme.Alternate),
    ];

    /// <summary>Where the tiles start scrolling, in window pixels.</summary>
    public static Rectangle TileArea(EditorLayout layout)
    {
        // Before scaling this adds up to 10 + 30 + 2 * 44 + 30 + 4 = 162: padding, heading, two
        // rows of tools with their gaps, second heading and a small gap.
        var top = layout.Palette.Y + layout.Px(Padding + HeadingHeight + 2 * (ToolHeight + 6) + HeadingHeight + 4);
        return new Rectangle(layout.Palette.X, top, layout.Palette.Width, layout.Palette.Bottom - top - layout.Px(Padding));
    }

    public static IEnumerable<Widget> Widgets(EditorActions editor, EditorLayout layout, int scroll)
    {
        if (editor.Session is not { } session || editor.Editor.Tools is not { } tools) yield break;
        var enabled = !editor.Editor.IsPlaying && editor.Dialog is null;
        var p = layout.Palette;
        var pad = layout.Px(Padding);
        var y = p.Y + pad;
        yield return new Widget(new Rectangle(p.X + pad, y, p.Width - 2 * pad, layout.Px(HeadingHeight)), WidgetLook.Heading, "Tools");
        y += layout.Px(HeadingHeight);
        var toolWidth = (p.Width - 2 * pad - layout.Px(6)) / 2;
        for (var i = 0; i < Tools.Length; i++)
        {
            var (label, kind, key, tint) = Tools[i];
            // The remainder picks the column and the quotient the row, so i = 3 lands in column 1
            // of row 1.
            var r = new Rectangle(p.X + pad + i % 2 * (toolWidth + layout.Px(6)), y + i / 2 * layout.Px(ToolHeight + 6), toolWidth, layout.Px(ToolHeight));
            yield return new Widget(r, WidgetLook.Tool, label, () => tools.Tool = kind)
            {
                Active = tools.Tool == kind, Enabled = enabled, Tint = tint,
                Hint = kind is null ? $"Select, move, turn and scale things ({key})" : $"Draw the {label.ToLowerInvariant()} stroke on the stage ({key})",
            };
        }
        y += 2 * layout.Px(ToolHeight + 6);
        yield return new Widget(new Rectangle(p.X + pad, y, p.Width - 2 * pad, layout.Px(HeadingHeight)), WidgetLook.Heading, "Place");

        var area = TileArea(layout);
        var tileWidth = (area.Width - 2 * pad - layout.Px(6)) / Columns;
        var entries = session.Palette.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var r = new Rectangle(area.X + pad + i % Columns * (tileWidth + layout.Px(6)), area.Y - scroll + i / Columns * layout.Px(TileHeight + 6), tileWidth, layout.Px(TileHeight));
            // Tiles wholly outside the area are skipped; those partly inside stay, and their Clip
            // cuts both the drawing and the reach of a click.
            if (r.Bottom < area.Y || r.Y > area.Bottom) continue;
            yield return new Widget(r, WidgetLook.Tile, entry.Label, () => editor.BeginPaletteDrag(entry))
            {
                Icon = entry.Icon, Enabled = enabled, Clip = area, Hint = $"Drag {entry.Label.ToLowerInvariant()} onto the stage, or click to place it in the middle",
                Swatch = entry.Fill is { } fill && Trickleon.Platform.Color.TryParseHex(fill, out var c) ? new Color(c.r, c.g, c.b) : null,
                SwatchAspect = entry.IconSize.Y > 0 ? entry.IconSize.X / entry.IconSize.Y : 1,
            };
        }
    }

    /// <summary>How far the tiles can scroll, in pixels.</summary>
    public static int MostScroll(EditorActions editor, EditorLayout layout)
    {
        var count = editor.Session?.Palette.Entries.Count ?? 0;
        // Rounds up so that a half-filled last row counts: 5 entries give (5 + 1) / 2 = 3 rows.
        var rows = (count + Columns - 1) / Columns;
        // What overhangs the area, plus a little padding below the last row; 0 when the tiles fit.
        return Math.Max(0, rows * layout.Px(TileHeight + 6) - TileArea(layout).Height + layout.Px(Padding));
    }
}
