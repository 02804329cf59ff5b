/*
 * Builds two templates: a heading that is only a banner, and a row whose tiles are made by handing
 * Cell to LevelCellBuilder.Spread. Each tile carries the parts of both its uses at once, a named
 * level with a star and the "Make a level" face. Nothing here chooses between them:
 * MyLevelCellView.SetData does so on each fill, by swapping the sprite and switching the star and
 * make objects.
 */
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Makes the templates of the "My levels" heading and of its rows of tiles, in the look
/// of the level buttons above them: the name in place of the number.</summary>
internal static class MyLevelCellBuilder
{
    public const float TitleHeight = 150f;
    const float NameFontSize = 34f;
    const float PlusFontSize = 96f;
    const float IconSide = 60f;
    const float TitleWidth = 420f;
    /// <summary>
    /// Offsets within the tile, y upwards. The name box is 81.6 high (34 × 2.4), so it reaches down
    /// to 18 - 40.8 = -22.8, while the star's top is at -48 + 30 = -18: moving either changes how
    /// they meet.
    /// </summary>
    static readonly Vector2 NameAt = new(0, 18);
    static readonly Vector2 IconAt = new(0, -48);
    static readonly Vector2 PlusAt = new(0, 34);
    static readonly Vector2 MakeCaptionAt = new(0, -40);
    static readonly Color Gold = Color.FromBytes(0xff, 0xd3, 0x4d);

    public static CellView Title()
    {
        var title = new GameObject("My levels") { layer = Layers.UI };
        title.AddComponent<RectTransform>();
        var view = title.AddComponent<CellView>();
        UiFactory.Banner(title.transform, UiFactory.Middle, new Vector2(0, -6), TitleWidth, "My levels");
        return view;
    }

    public static MyLevelRowCellView Row(int perRow)
    {
        var (row, cells) = LevelCellBuilder.Spread("MyRow", perRow, Cell);
        // Order matters: the row's SetData gives name k to cell k and hides cells past the last
        // name. Names beyond perRow would not show.
        row.AddComponent<MyLevelRowCellView>().rowCellViews = cells;
        return row.GetComponent<MyLevelRowCellView>()!;
    }

    static MyLevelCellView Cell(Transform row, Vector2 at)
    {
        var (box, container, tile, picture, button) = LevelCellBuilder.Face("MyLevel", row, at, "ui/cell_open.svg");
        var cell = box.gameObject.AddComponent<MyLevelCellView>();
        cell.container = container;
        cell.bgImage = picture;
        cell.bgImageOpen = UiFactory.Art("ui/cell_open.svg");
        cell.bgImagePass = UiFactory.Art("ui/cell_passed.svg");
        cell.bgImageMake = UiFactory.Art("ui/cell_make.svg");
        cell.button = button;

        // Tall enough for two lines, since SetData may break a long name at a space.
        var name = UiFactory.Centred("Name", tile.transform, NameAt, new Vector2(LevelCellBuilder.CellSide * 0.84f, NameFontSize * 2.4f));
        cell.nameText = UiFactory.Title(name, "", NameFontSize);
        // SetData sets only the text and its fill colour, so outline and shadow are fixed here.
        cell.nameText.outlineColor = Color.white;
        cell.nameText.shadowColor = UiFactory.Outline.WithAlpha(0.45f);
        cell.nameText.resizeTextForBestFit = true;

        var pass = UiFactory.Decoration(UiFactory.Centred("Pass", tile.transform, IconAt, new Vector2(IconSide, IconSide)), "ui/icon_star.svg");
        pass.color = Gold;
        cell.IconPass = pass.gameObject;

        // The make tile: a big plus over its caption.
        var make = UiFactory.Fill("Make", tile.transform);
        UiFactory.Title(UiFactory.Centred("Plus", make.transform, PlusAt, new Vector2(LevelCellBuilder.CellSide, PlusFontSize * 1.1f)), "+", PlusFontSize);
        var caption = UiFactory.Title(UiFactory.Centred("Caption", make.transform, MakeCaptionAt, new Vector2(LevelCellBuilder.CellSide * 0.84f, NameFontSize * 1.3f)), "Make a level", NameFontSize);
        caption.resizeTextForBestFit = true;
        // Plus and caption hang under this one object, so a single SetActive switches both.
        cell.IconMake = make.gameObject;
        return cell;
    }
}
