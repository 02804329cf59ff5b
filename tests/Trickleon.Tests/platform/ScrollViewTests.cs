/*
 * Runs a real list view in a headless scene and drives it by jumps, drags and the wheel. The
 * constructor builds the canvas and the list, and the test class itself is the list's delegate,
 * supplying row count, height and cells. Tests then let frames pass and read ScrollPosition, which
 * is 0 at the top and grows down the list to 3400, the 4000 of content less the 600 of view.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.UI;
using Trickleon.Tests.UI;

namespace Trickleon.Tests.Platform;

/// <summary>A 720 x 1280 canvas with a vertical list view 600 high in its middle, over 40 cells of 100.</summary>
public sealed class ScrollViewTests : IDisposable, IListViewDelegate
{
    const int Cells = 40;
    const float CellHeight = 100f;
    readonly HeadlessHost host = new();
    readonly ListView list;
    readonly ScrollRect scroll;
    readonly ListCellView template;
    int made;

    public ScrollViewTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<RectTransform>();
        var view = UiFactory.Centred("View", canvas.transform, Vector2.Zero, new Vector2(500, 600));
        UiFactory.Panel(view, Color.clear);
        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.content = UiFactory.Element("Content", view.transform, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        list = view.gameObject.AddComponent<ListView>();
        var cell = new GameObject("Cell");
        cell.AddComponent<RectTransform>();
        template = cell.AddComponent<ListCellView>();
        host.Scene.Add(canvas);
        // The delegate must be set before ReloadData, which needs its rows. The frame before the
        // reload lets the new components start, and the one after it lets the cells settle before
        // a test looks.
        list.Delegate = this;
        host.Frame();
        list.ReloadData();
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    public int GetNumberOfCells(ListView scroller) => Cells;
    public float GetCellViewSize(ListView scroller, int dataIndex) => CellHeight;

    public ListCellView GetCellView(ListView scroller, int dataIndex, int cellIndex)
    {
        var view = scroller.GetCellView(template);
        // A new cell still bears the template's name, so it is counted and renamed. A recycled
        // cell keeps its "made" name and is not counted again.
        if (view.gameObject.name == "Cell") view.gameObject.name = $"made {made++}";
        return view;
    }

    /// <summary>The top of the view in screen pixels: 640 + 300.</summary>
    static readonly Vector2 ViewMiddle = new(360, 640);

    /// <summary>
    /// Presses at the centre of the canvas, moves in equal steps and lifts. Positive pixels move
    /// the list towards later rows. Fewer frames mean a faster finger: 300 over 6 is 50 a frame, a
    /// flick. The last frame runs after the lift, so the position read next can already include
    /// some glide.
    /// </summary>
    void Drag(float pixels, int frames)
    {
        host.PointerDown(ViewMiddle);
        host.Frame();
        for (var f = 1; f <= frames; f++)
        {
            host.PointerMove(ViewMiddle + new Vector2(0, pixels * f / frames));
            host.Frame();
        }
        host.PointerUp(ViewMiddle + new Vector2(0, pixels));
        host.Frame();
    }

    [Fact]
    public void Only_the_cells_in_view_live_and_cells_that_scroll_out_come_back_for_new_rows()
    {
        Assert.Equal(Enumerable.Range(0, 6), list.ActiveCellViews.Keys.Order());

        list.JumpToDataIndex(20, 0f, 0f);
        host.Frame();

        Assert.Equal(Enumerable.Range(20, 6), list.ActiveCellViews.Keys.Order());
        // The view holds six rows of 100. After the jump none of rows 0 to 5 is in view, so all
        // six cells serve rows 20 to 25 and no seventh is made.
        Assert.Equal(6, made);
    }

    /// <summary>
    /// The expected top is index x 100 + cellOffset x 100 - viewOffset x 600, held between 0 and
    /// 3400. Row 20 with both offsets at 0.5 gives 2000 + 50 - 300 = 1750; row 1 gives -150 and so
    /// 0; row 39 gives 3900 and so 3400.
    /// </summary>
    [Theory]
    [InlineData(20, 0f, 0f, 2000f)]
    [InlineData(20, 0.5f, 0.5f, 1750f)]
    [InlineData(20, 1f, 1f, 1500f)]
    [InlineData(1, 0.5f, 0.5f, 0f)]
    [InlineData(39, 0f, 0f, 3400f)]
    public void A_jump_puts_the_point_of_the_cell_at_the_point_of_the_view_and_stays_inside_the_list(int index, float viewOffset, float cellOffset, float expectedTop)
    {
        list.JumpToDataIndex(index, viewOffset, cellOffset);

        Assert.Equal(expectedTop, list.ScrollPosition, 3);
    }

    [Fact]
    public void A_flick_glides_on_after_the_finger_lifts_and_comes_to_rest()
    {
        Drag(300, 6);
        var released = list.ScrollPosition;
        host.Seconds(0.3f);
        var gliding = list.ScrollPosition;
        host.Seconds(6f);
        var rest = list.ScrollPosition;
        host.Seconds(1f);

        Assert.True(released > 300f, $"the list followed the finger only to {released}");
        Assert.True(gliding > released + 50f, $"no glide: {released} then {gliding}");
        // Compared exactly, a full second later: the list must have stopped, not just slowed down.
        Assert.Equal(rest, list.ScrollPosition);
        Assert.Equal(0f, scroll.velocity.Y);
    }

    [Fact]
    public void Pulled_past_its_top_the_list_stretches_less_than_the_finger_and_springs_back()
    {
        Drag(-300, 30);
        var stretched = list.ScrollPosition;
        host.Seconds(1f);

        // Below zero the list is pulled past its top. It must have given way by at least 20 but by
        // no more than 225 of the finger's 300.
        Assert.InRange(stretched, -300f * 0.75f, -20f);
        Assert.Equal(0f, list.ScrollPosition, 2);
    }

    [Fact]
    public void The_wheel_scrolls_down_the_list_and_back_up_but_never_past_its_ends()
    {
        // The pointer has to be over the view for the wheel to reach it. Negative notches go down
        // the list, and the ten back up are more than it needs, so it must stop at 0.
        host.Scene.Input.PointerMoved(ViewMiddle);
        host.Scene.Input.WheelScrolled(-3);
        host.Seconds(2f);
        var down = list.ScrollPosition;
        host.Scene.Input.WheelScrolled(10);
        host.Seconds(3f);

        Assert.True(down > 200f, $"three notches moved the list {down}");
        Assert.Equal(0f, list.ScrollPosition, 2);
    }

    [Fact]
    public void A_press_during_a_glide_stops_it_where_it_is()
    {
        Drag(300, 6);
        host.Seconds(0.1f);
        host.PointerDown(ViewMiddle);
        host.Frame();
        var held = list.ScrollPosition;
        // The finger stays down throughout. The flick test shows that a free glide covers more
        // than 50 in its first 0.3 s, so one that went on would show here.
        host.Seconds(0.5f);

        Assert.Equal(held, list.ScrollPosition, 2);
    }
}
