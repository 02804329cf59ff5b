namespace Trickleon.UI;

/// <summary>A row of "My levels" tiles; tiles past the row's names show nothing.</summary>
public sealed class MyLevelRowCellView : CellView
{
    public MyLevelCellView[] rowCellViews = [];

    public override void SetData(List<Data> list, int index)
    {
        base.SetData(list, index);
        var names = (list[index] as MyLevelRowData)?.names ?? [];
        for (var k = 0; k < rowCellViews.Length; k++) rowCellViews[k].SetData(k < names.Count ? names[k] : null, k < names.Count);
    }
}
