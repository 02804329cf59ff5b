using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Makes the template of a row of level buttons, which the list copies as rows scroll in.</summary>
internal static class LevelCellBuilder
{
    const float RowWidth = 660f;
    internal const float CellSide = 200f;
    const float NumberFontSize = 66f;
    const float IconSide = 60f;
    /// <summary>Where the art leaves room for the number and for the state's glyph, from the tile's middle.</summary>
    static readonly Vector2 NumberAt = new(0, 24);
    static readonly Vector2 IconAt = new(0, -42);
    static readonly Color Gold = Color.FromBytes(0xff, 0xd3, 0x4d);

    public static LevelRowCellView Row(int perRow)
    {
        var (row, cells) = Spread("Row", perRow, Cell);
        row.AddComponent<LevelRowCellView>().rowCellViews = cells;
        return row.GetComponent<LevelRowCellView>()!;
    }

    /// <summary>A row of <paramref name="perRow"/> cells spread evenly across the list, each made at its place by <paramref name="cell"/>.</summary>
    internal static (GameObject row, T[] cells) Spread<T>(string name, int perRow, Func<Transform, Vector2, T> cell)
    {
        var row = new GameObject(name) { layer = Layers.UI };
        row.AddComponent<RectTransform>();
        var cells = new T[perRow];
        var step = RowWidth / perRow;
        for (var k = 0; k < perRow; k++) cells[k] = cell(row.transform, new Vector2((k - (perRow - 1) / 2f) * step, 0));
        return (row, cells);
    }

    /// <summary>A cell's square at <paramref name="at"/>, the container that shows or hides its
    /// content, and in it the tile that is its button, drawn from <paramref name="art"/>.</summary>
    internal static (RectTransform box, GameObject container, RectTransform tile, Image picture, Button button) Face(string name, Transform row, Vector2 at, string art)
    {
        var box = UiFactory.Centred(name, row, at, new Vector2(CellSide, CellSide));
        var content = UiFactory.Fill("Container", box.transform);
        var tile = UiFactory.Fill("Tile", content.transform);
        var picture = UiFactory.Picture(tile, art);
        var button = tile.gameObject.AddComponent<Button>();
        button.targetGraphic = picture;
        tile.gameObject.AddComponent<BaseButton>();
        return (box, content.gameObject, tile, picture, button);
    }

    static LevelCellView Cell(Transform row, Vector2 at)
    {
        var (box, container, tile, picture, button) = Face("Level", row, at, "ui/cell_locked.svg");
        var cell = box.gameObject.AddComponent<LevelCellView>();
        cell.container = container;
        cell.bgImage = picture;
        cell.bgImagePass = UiFactory.Art("ui/cell_passed.svg");
        cell.bgImageNotPass = UiFactory.Art("ui/cell_locked.svg");
        cell.bgImageProcessing = UiFactory.Art("ui/cell_open.svg");
        cell.button = button;
        // The locked tile says so itself; it is not to look faded as well.
        cell.button.disabledTint = Color.white;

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
