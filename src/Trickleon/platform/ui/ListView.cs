using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// A long vertical list that keeps only the cells in view alive. Its delegate says how many cells
/// there are, how tall each is and makes (or takes back from the recycled ones) the view of a
/// cell as it scrolls in; cells that scroll out are switched off and kept for reuse. It sits on
/// an object with a vertical <see cref="ScrollRect"/>, whose content it sizes and fills.
/// Scroll positions are canvas units from the top of the list.
/// </summary>
public sealed partial class ListView : Component, ILateUpdatable
{
    public float spacing;
    public float paddingTop;
    public float paddingBottom;

    readonly List<float> tops = [];
    readonly List<float> sizes = [];
    readonly Dictionary<int, ListCellView> active = [];
    readonly Dictionary<string, Stack<ListCellView>> recycled = [];
    IListViewDelegate? listDelegate;
    ScrollRect? scrollRect;
    float laidOutViewHeight = -1f;
    (int dataIndex, float scrollerOffset, float cellOffset)? jumpBeforeLayout;

    public IListViewDelegate? Delegate
    {
        get => listDelegate;
        set => listDelegate = value;
    }

    public ScrollRect ScrollRect => scrollRect ??= GetComponent<ScrollRect>() ?? throw new InvalidOperationException($"the list '{name}' needs a scroll view on its object");

    RectTransform Content => ScrollRect.content ?? throw new InvalidOperationException($"the scroll view of '{name}' has no content");

    public int NumberOfCells => sizes.Count;

    /// <summary>The height of the window onto the list, as last laid out.</summary>
    public float ViewHeight => (ScrollRect.viewport ?? GetComponent<RectTransform>()!).rect.height;

    public float ContentHeight => sizes.Count == 0 ? paddingTop + paddingBottom : tops[^1] + sizes[^1] + paddingBottom;

    /// <summary>How far the list can scroll: its height less the window's.</summary>
    public float ScrollSize => MathF.Max(0f, ContentHeight - ViewHeight);

    public float ScrollPosition
    {
        get => Content.anchoredPosition.Y;
        set => Content.anchoredPosition = Content.anchoredPosition with { Y = value };
    }

    /// <summary>The views of the cells that are alive now, by data index.</summary>
    public IReadOnlyDictionary<int, ListCellView> ActiveCellViews => active;

    /// <summary>The top of cell <paramref name="dataIndex"/>, from the top of the list.</summary>
    public float CellTop(int dataIndex) => tops[dataIndex];

    protected internal override void Awake() => ScrollRect.onValueChanged.AddListener(_ => RefreshVisible());

    /// <summary>Asks the delegate for everything again and shows the list at
    /// <paramref name="scrollPositionFactor"/> of its scroll size (0 the top, 1 the bottom).</summary>
    public void ReloadData(float scrollPositionFactor = 0f)
    {
        foreach (var index in active.Keys.ToArray()) Recycle(index);
        tops.Clear();
        sizes.Clear();
        var count = listDelegate?.GetNumberOfCells(this) ?? 0;
        var top = paddingTop;
        for (var i = 0; i < count; i++)
        {
            var size = listDelegate!.GetCellViewSize(this, i);
            tops.Add(top);
            sizes.Add(size);
            top += size + spacing;
        }
        var content = Content;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, ContentHeight);
        ScrollRect.StopMovement();
        ScrollPosition = scrollPositionFactor * ScrollSize;
        RefreshVisible();
    }

    /// <summary>Scrolls at once so that cell <paramref name="dataIndex"/> stands in the window:
    /// the point <paramref name="cellOffset"/> down the cell (0 its top, 1 its bottom) sits at
    /// <paramref name="scrollerOffset"/> down the window; 0.5 and 0.5 centre it.</summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0f, float cellOffset = 0f)
    {
        if (sizes.Count == 0) return;
        dataIndex = Math.Clamp(dataIndex, 0, sizes.Count - 1);
        // A list shown this very frame has not been laid out yet, and the jump needs its height.
        if (ViewHeight <= 0f && gameObject.activeInHierarchy) gameObject.GetComponentInParent<Canvas>()?.Layout();
        jumpBeforeLayout = ViewHeight > 0f ? null : (dataIndex, scrollerOffset, cellOffset);
        ScrollRect.StopMovement();
        var position = tops[dataIndex] + sizes[dataIndex] * cellOffset - ViewHeight * scrollerOffset;
        ScrollPosition = Math.Clamp(position, 0f, ScrollSize);
        RefreshVisible();
    }

    public void LateUpdate()
    {
        var height = ViewHeight;
        if (height == laidOutViewHeight) return;
        laidOutViewHeight = height;
        if (jumpBeforeLayout is var (index, scrollerOffset, cellOffset) && height > 0f) JumpToDataIndex(index, scrollerOffset, cellOffset);
        else RefreshVisible();
    }
}
