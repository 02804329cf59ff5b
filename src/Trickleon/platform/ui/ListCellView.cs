namespace Trickleon.Platform;

/// <summary>The view of one cell of a <see cref="ListView"/>. Views made from the same template
/// share an identifier, and a recycled view is only handed out again for that template.</summary>
public class ListCellView : Component
{
    public string cellIdentifier = "";
    /// <summary>The cell this view shows now.</summary>
    public int dataIndex;
    public int cellIndex;

    /// <summary>Draws the cell again from its data; the list calls it on the cells in view.</summary>
    public virtual void RefreshCellView() { }
}
