using System.Numerics;

namespace Trickleon.Platform;

/// <summary>The list's cells: made or taken back from the recycled ones as they scroll into view,
/// placed down the content, and put aside as they scroll out.</summary>
public sealed partial class ListView
{
    /// <summary>A view made from <paramref name="template"/>: a recycled one when there is one, a new copy otherwise.</summary>
    public ListCellView GetCellView(ListCellView template)
    {
        var key = Identifier(template);
        if (recycled.TryGetValue(key, out var spare) && spare.Count > 0)
        {
            var reused = spare.Pop();
            reused.gameObject.SetActive(true);
            return reused;
        }
        var copy = Instantiate(template.gameObject, Content.transform).GetComponent<ListCellView>()!;
        copy.cellIdentifier = key;
        copy.gameObject.SetActive(true);
        return copy;
    }

    /// <summary>Redraws the cells in view with the data as it is now.</summary>
    public void RefreshActiveCellViews()
    {
        foreach (var cell in active.Values) cell.RefreshCellView();
    }

    void RefreshVisible()
    {
        if (listDelegate is null) return;
        var (first, last) = VisibleRange();
        foreach (var index in active.Keys.ToArray())
            if (index < first || index > last) Recycle(index);
        for (var i = first; i <= last; i++)
        {
            if (active.ContainsKey(i)) continue;
            var cell = listDelegate.GetCellView(this, i, i);
            cell.dataIndex = cell.cellIndex = i;
            Place(cell, i);
            active[i] = cell;
        }
    }

    (int first, int last) VisibleRange()
    {
        var top = ScrollPosition;
        var bottom = top + ViewHeight;
        var first = 0;
        while (first < sizes.Count && tops[first] + sizes[first] <= top) first++;
        var last = first - 1;
        while (last + 1 < sizes.Count && tops[last + 1] < bottom) last++;
        return (first, last);
    }

    void Place(ListCellView cell, int index)
    {
        var box = cell.GetComponent<RectTransform>() ?? cell.gameObject.AddComponent<RectTransform>();
        box.anchorMin = new Vector2(0, 1);
        box.anchorMax = Vector2.One;
        box.pivot = new Vector2(0.5f, 1);
        box.anchoredPosition = new Vector2(0, -tops[index]);
        box.sizeDelta = new Vector2(0, sizes[index]);
    }

    void Recycle(int index)
    {
        var cell = active[index];
        active.Remove(index);
        cell.gameObject.SetActive(false);
        var key = Identifier(cell);
        if (!recycled.TryGetValue(key, out var spare)) recycled[key] = spare = new Stack<ListCellView>();
        spare.Push(cell);
    }

    static string Identifier(ListCellView cell) => cell.cellIdentifier.Length > 0 ? cell.cellIdentifier : cell.name;
}
