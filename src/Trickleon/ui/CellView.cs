using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>A cell view of the level list: it remembers the list's data and where its own cell is.</summary>
public class CellView : ListCellView
{
    public List<Data> data = [];
    public int startingIndex;

    public virtual void SetData(List<Data> list, int index)
    {
        data = list;
        startingIndex = index;
    }

    public override void RefreshCellView() => SetData(data, startingIndex);
}
