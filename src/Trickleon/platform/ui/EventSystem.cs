using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// The scene's user-interface input: which elements of every raycaster lie under the pointer, and
/// the pointer's presses, clicks, hovering, drags and wheel turns handed to the topmost element
/// that handles them (or its nearest parent that does). A drag taken by something other than
/// what was pressed (a list scrolled from one of its buttons) cancels the press, so no click.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    readonly List<IRaycaster> raycasters = [];
    readonly List<GameObject> hits = [];
    readonly Input input;
    readonly PointerEventData pointer = new();
    GameObject? hovered;
    GameObject? pressed;
    GameObject? dragged;
    bool eligibleForClick;
    Vector2 lastPosition;

    internal EventSystem(Input input)
    {
        this.input = input;
    }

    /// <summary>The event system of the scene running on this thread.</summary>
    public static EventSystem? current => Scene.Current?.EventSystem;

    /// <summary>The element that takes the pointer's hover now, if any (a button under the mouse, say).</summary>
    public GameObject? hoveredObject => hovered;

    public void Add(IRaycaster raycaster)
    {
        raycasters.Add(raycaster);
        // Stable, so raycasters of one order keep the order they came in.
        var ordered = raycasters.OrderByDescending(r => r.order).ToList();
        raycasters.Clear();
        raycasters.AddRange(ordered);
    }

    public void Remove(IRaycaster raycaster) => raycasters.Remove(raycaster);

    /// <summary>Every element hit at <paramref name="screenPoint"/> (game-area pixels), topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<GameObject> found)
    {
        found.Clear();
        foreach (var raycaster in raycasters) raycaster.Raycast(screenPoint, found);
    }

    /// <summary>Whether any user-interface element lies under the pointer now.</summary>
    public bool IsPointerOverUI()
    {
        RaycastAll(input.mousePosition, hits);
        return hits.Count > 0;
    }

    /// <summary>One frame of pointer handling.</summary>
    internal void Process()
    {
        pointer.position = input.mousePosition;
        pointer.delta = pointer.position - lastPosition;
        lastPosition = pointer.position;
        RaycastAll(pointer.position, hits);
        var top = hits.Count > 0 ? hits[0] : null;

        Hover(top);
        if (input.pointerDown) Press(top);
        else if (input.pointerHeld) Hold();
        if (input.pointerUp) Release(top);
        if (input.mouseScrollDelta != 0 && Handler<IScrollHandler>(top) is { } scroll)
        {
            pointer.scrollDelta = input.mouseScrollDelta;
            Send(scroll, (IScrollHandler h) => h.OnScroll(pointer));
        }
    }

    void Hover(GameObject? top)
    {
        var target = Handler<IPointerEnterHandler>(top);
        if (target == hovered) return;
        if (hovered is not null) Send(hovered, (IPointerExitHandler h) => h.OnPointerExit(pointer));
        hovered = target;
        if (hovered is not null) Send(hovered, (IPointerEnterHandler h) => h.OnPointerEnter(pointer));
    }

    void Press(GameObject? top)
    {
        pointer.pressPosition = pointer.position;
        pointer.dragging = false;
        pressed = Handler<IPointerDownHandler>(top) ?? Handler<IPointerClickHandler>(top);
        dragged = Handler<IDragHandler>(top);
        eligibleForClick = pressed is not null;
        if (dragged is not null) Send(dragged, (IInitializePotentialDragHandler h) => h.OnInitializePotentialDrag(pointer));
        if (pressed is not null) Send(pressed, (IPointerDownHandler h) => h.OnPointerDown(pointer));
    }

    void Hold()
    {
        if (dragged is null) return;
        if (!pointer.dragging && Vector2.Distance(pointer.position, pointer.pressPosition) >= DragThreshold)
        {
            pointer.dragging = true;
            if (pressed is not null && pressed != dragged)
            {
                Send(pressed, (IPointerUpHandler h) => h.OnPointerUp(pointer));
                pressed = null;
                eligibleForClick = false;
            }
            Send(dragged, (IBeginDragHandler h) => h.OnBeginDrag(pointer));
        }
        if (pointer.dragging) Send(dragged, (IDragHandler h) => h.OnDrag(pointer));
    }

    void Release(GameObject? top)
    {
        if (pressed is not null)
        {
            Send(pressed, (IPointerUpHandler h) => h.OnPointerUp(pointer));
            if (eligibleForClick && Handler<IPointerClickHandler>(top) == pressed)
                Send(pressed, (IPointerClickHandler h) => h.OnPointerClick(pointer));
        }
        if (pointer.dragging && dragged is not null) Send(dragged, (IEndDragHandler h) => h.OnEndDrag(pointer));
        pressed = dragged = null;
        pointer.dragging = false;
    }

    /// <summary>The object itself or its nearest parent with an active handler of kind T.</summary>
    static GameObject? Handler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            if (t.gameObject.Components.Any(c => c is T && c.isActiveAndEnabled)) return t.gameObject;
        return null;
    }

    static void Send<T>(GameObject target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.isActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception e) { Scene.ReportHookFailure(c, typeof(T).Name, e); }
        }
    }
}
