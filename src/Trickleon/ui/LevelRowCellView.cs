namespace Trickleon.UI;

/// <summary>A row of the level list: row i shows levels i L + 1 to i L + L, L being its number of buttons.</summary>
public sealed class LevelRowCellView : CellView
{
    public LevelCellView[] rowCellViews = [];

    public override void SetData(List<Data> list, int index)
    {
        base.SetData(list, index);
        var perRow = rowCellViews.Length;
        for (var k = 0; k < perRow; k++) rowCellViews[k].SetData(null, index * perRow + k + 1);
    }
}
