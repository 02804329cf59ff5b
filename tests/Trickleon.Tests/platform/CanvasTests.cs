/*
 * Checks the order in which canvases draw and are hit by the pointer, including nested, masked and
 * capture-only ones. NewCanvas and Box build small trees that are added to the scene, and HitsAt
 * asks the event system for the names under a screen point, front first. Expected values follow
 * from a screen of 720 by 1280, whose middle is (360, 640), and from sizes laid out around that
 * middle.
 */
using System.Numerics;
using Trickleon.Platform;
using Trickleon.UI;
using Trickleon.Tests.UI;

namespace Trickleon.Tests.Platform;

public sealed class CanvasTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<GameObject> hits = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The canvas is returned without being added to the scene, so a test can finish its children
    /// and settings first.
    /// </summary>
    static GameObject NewCanvas(string name, int order)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().sortingOrder = order;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<RectTransform>();
        return obj;
    }

    static Image Box(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var box = UiFactory.Centred(name, parent, at, size);
        return UiFactory.Panel(box, Color.white);
    }

    /// <summary>
    /// The names are copied into a new list, because the next raycast uses the same hits list
    /// again.
    /// </summary>
    List<string> HitsAt(Vector2 screen)
    {
        host.Scene.EventSystem.RaycastAll(screen, hits);
        return [.. hits.Select(h => h.name)];
    }

    [Fact]
    public void Canvases_draw_by_their_order_ties_as_enabled_and_a_new_order_counts_at_once()
    {
        var top = NewCanvas("top", 30);
        var first = NewCanvas("first", 10);
        var second = NewCanvas("second", 10);
        foreach (var canvas in new[] { top, first, second }) host.Scene.Add(canvas);
        // Being a function, it asks the scene again at each call, so the second check sees the
        // order changed in between.
        List<string> Order() => [.. host.Scene.Canvases.InDrawOrder().Select(c => c.name)];

        Assert.Equal(["first", "second", "top"], Order());

        first.GetComponent<Canvas>()!.sortingOrder = 40;
        Assert.Equal(["second", "top", "first"], Order());
    }

    [Fact]
    public void A_canvas_inside_another_covers_the_screen_draws_on_its_own_and_is_hit_in_its_own_order()
    {
        var main = NewCanvas("Main", 10);
        var popup = UiFactory.Element("Popup", main.transform, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200), Vector2.Zero);
        var inner = UiFactory.Fill("Inner", popup.transform);
        inner.gameObject.AddComponent<Canvas>().sortingOrder = 20;
        Box(inner.transform, "Over", Vector2.Zero, new Vector2(100, 100));
        // Under comes after the popup in the tree and also covers the middle, so tree order would
        // put it in front. Over must still be hit first, since its own canvas has order 20 against
        // 10.
        Box(main.transform, "Under", Vector2.Zero, new Vector2(300, 300));
        host.Scene.Add(main);
        host.Frame();

        var graphics = new List<Graphic>();
        main.GetComponent<Canvas>()!.CollectGraphics(graphics);
        // Over is missing here because the outer canvas leaves the graphics below a nested canvas
        // to that canvas.
        Assert.Equal(["Under"], graphics.Select(g => g.name));
        // The inner canvas sits on the screen's middle although its parent hangs near a corner.
        Assert.Equal(["Over", "Under"], HitsAt(new Vector2(360, 640)));
    }

    [Fact]
    public void What_a_mask_hides_is_not_hit_and_a_canvas_only_for_captures_is_never_hit()
    {
        var main = NewCanvas("Main", 0);
        var window = UiFactory.Centred("Window", main.transform, Vector2.Zero, new Vector2(200, 200));
        window.gameObject.AddComponent<RectMask2D>();
        Box(window.transform, "Long", Vector2.Zero, new Vector2(100, 1000));
        var capture = NewCanvas("Capture", 50);
        // This canvas has the higher order and its frame fills the screen, so without the setting
        // Frame would be the first hit at both points below.
        capture.GetComponent<Canvas>()!.captureOnly = true;
        Box(capture.transform, "Frame", Vector2.Zero, new Vector2(720, 1280));
        host.Scene.Add(main);
        host.Scene.Add(capture);
        host.Frame();

        Assert.Equal(["Long"], HitsAt(new Vector2(360, 640)));
        // Long reaches 500 units above and below the middle, so a point 300 away is within the
        // image but outside the window's 100.
        Assert.Empty(HitsAt(new Vector2(360, 640 + 300)));
        var clip = RectMask2D.ClipOf(Taps.Named(main, "Long").GetComponent<Image>()!);
        // The clip is the window's 200 by 200 rectangle measured around a centre of zero, not in
        // screen pixels.
        Assert.Equal((new Vector2(-100, -100), new Vector2(100, 100)), clip);
    }
}
