using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Makes the template of a row of level buttons, which the list copies as rows scroll in.</summary>
internal static class LevelCellBuilder
{
    const float RowWidth = 660f;
    const float CellSide = 200f;
    const float NumberFontSize = 66f;
    const float IconSide = 60f;
    /// <summary>Where the art leaves room for the number and for the state's glyph, from the tile's middle.</summary>
    static readonly Vector2 NumberAt = new(0, 24);
    static readonly Vector2 IconAt = new(0, -42);
    static readonly Color Gold = Color.FromBytes(0xff, 0xd3, 0x4d);

    public static LevelRowCellView Row(int perRow)
    {
        var row = new GameObject("Row") { layer = Layers.UI };
        row.AddComponent<RectTransform>();
        var view = row.AddComponent<LevelRowCellView>();
        view.rowCellViews = new LevelCellView[perRow];
        var step = RowWidth / perRow;
        for (var k = 0; k < perRow; k++)
            view.rowCellViews[k] = Cell(row.transform, new Vector2((k - (perRow - 1) / 2f) * step, 0));
        return view;
    }

    static LevelCellView Cell(Transform row, Vector2 at)
    {
        var box = UiFactory.Centred("Level", row, at, new Vector2(CellSide, CellSide));
        var cell = box.gameObject.AddComponent<LevelCellView>();
        var content = UiFactory.Fill("Container", box.transform);
        cell.container = content.gameObject;

        var tile = UiFactory.Fill("Tile", content.transform);
        cell.bgImage = UiFactory.Picture(tile, "ui/cell_locked.svg");
        cell.bgImagePass = UiFactory.Art("ui/cell_passed.svg");
        cell.bgImageNotPass = UiFactory.Art("ui/cell_locked.svg");
        cell.bgImageProcessing = UiFactory.Art("ui/cell_open.svg");
        cell.button = tile.gameObject.AddComponent<Button>();
        cell.button.targetGraphic = cell.bgImage;
        // The locked tile says so itself; it is not to look faded as well.
        cell.button.disabledTint = Color.white;
        tile.gameObject.AddComponent<BaseButton>();

        var number = UiFactory.Centred("Number", tile.transform, NumberAt, new Vector2(CellSide, NumberFontSize * 1.2f));
        cell.itemLevelIdText = UiFactory.Title(number, "", NumberFontSize);
        cell.itemLevelIdText.outlineColor = Color.white;
        cell.itemLevelIdText.shadowColor = UiFactory.Outline.WithAlpha(0.45f);

        cell.IconPass = Glyph(tile.transform, "Pass", "ui/icon_star.svg", Gold);
        cell.IconNotPass = Glyph(tile.transform, "Locked", "ui/icon_lock.svg", Color.white);
        // The level to play next beckons.
        cell.IconProcessing = Glyph(tile.transform, "Open", "ui/icon_play.svg", Color.white);
        UiFactory.Breathe(cell.IconProcessing, grow: 1.15f, seconds: 0.6f);
        return cell;
    }

    /// <summary>A state's glyph over the tile art's own small one, in the style of the game's icons.</summary>
    static GameObject Glyph(Transform tile, string name, string art, Color tint)
    {
        var icon = UiFactory.Decoration(UiFactory.Centred(name, tile, IconAt, new Vector2(IconSide, IconSide)), art);
        icon.color = tint;
        return icon.gameObject;
    }
}
