namespace Trickleon.UI;

/// <summary>A row of level buttons; rows count from 1.</summary>
public sealed class RowData : Data
{
    public int idRow;
}
