namespace Trickleon.Platform;

/// <summary>What a <see cref="ListView"/> asks of the screen that fills it.</summary>
public interface IListViewDelegate
{
    int GetNumberOfCells(ListView scroller);

    /// <summary>The cell's height, canvas units.</summary>
    float GetCellViewSize(ListView scroller, int dataIndex);

    /// <summary>The view that shows cell <paramref name="dataIndex"/>, taken with <see cref="ListView.GetCellView"/>.</summary>
    ListCellView GetCellView(ListView scroller, int dataIndex, int cellIndex);
}
