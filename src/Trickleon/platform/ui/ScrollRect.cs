using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// A view onto content larger than itself. The finger drags the content; let go, it glides on and
/// slows down (<see cref="inertia"/>); pulled past an end it stretches like rubber and springs
/// back (<see cref="MovementType.Elastic"/>). The mouse wheel pushes it along. The content must
/// be a direct child of the viewport. Positions are normalized: 0 is the left or the bottom end,
/// 1 the right or the top end, as the player reads a list from its top. Listeners hear of a
/// change once, late in the frame in which it happened.
/// </summary>
public sealed partial class ScrollRect : Component, ILateUpdatable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    /// <summary>Below this speed (canvas units a second) a glide stops.</summary>
    const float StopSpeed = 1f;
    /// <summary>How quickly the measured drag speed follows the finger, per second.</summary>
    const float DragSpeedFollow = 10f;
    /// <summary>How far one wheel notch moves content that does not glide, canvas units.</summary>
    const float WheelStep = 90f;

    public RectTransform? content;
    /// <summary>The visible window; this object's own box when not set.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the spring takes to bring overstretched content back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>The share of its speed a glide keeps after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Speed one wheel notch gives the content, canvas units a second.</summary>
    public float wheelSpeed = 700f;
    /// <summary>Told once a frame when the position changed, with the normalized position.</summary>
    public GameEvent<Vector2> onValueChanged = new();
    /// <summary>Told when a drag of the content begins.</summary>
    public GameEvent onBeginDrag = new();

    public Vector2 velocity;

    bool dragging;
    Vector2 pointerStart;
    Vector2 contentStart;
    Vector2 previousPosition;
    Vector2? notifiedPosition;

    RectTransform View => viewport ?? GetComponent<RectTransform>()!;

    /// <summary>The viewport's box and the content's box, both in the viewport's coordinates.</summary>
    (Rect view, Rect content) Bounds()
    {
        var view = View.rect;
        var box = content!.BoxIn(view);
        // Content smaller than the view is treated as filling it, placed by its pivot.
        var size = Vector2.Max(box.size, view.size);
        var position = box.position - (size - box.size) * content.pivot;
        return (view, new Rect(position, size));
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    float Normalized(int axis)
    {
        if (content is null) return 0f;
        var (view, box) = Bounds();
        var range = Axis(box.size, axis) - Axis(view.size, axis);
        return range <= 0f ? 0.5f : (Axis(view.position, axis) - Axis(box.position, axis)) / range;
    }

    void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var (view, box) = Bounds();
        var range = Axis(box.size, axis) - Axis(view.size, axis);
        var wanted = Axis(view.position, axis) - value * range;
        var shift = wanted - Axis(box.position, axis);
        if (MathF.Abs(shift) < 1e-4f) return;
        var position = content.anchoredPosition;
        if (axis == 0) position.X += shift;
        else position.Y += shift;
        SetContentPosition(position);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null) return;
        dragging = true;
        velocity = Vector2.Zero;
        // From where the finger went down, so the list does not lag the finger by the drag threshold.
        pointerStart = ToView(eventData.pressPosition);
        contentStart = content.anchoredPosition;
        onBeginDrag.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null) return;
        var position = contentStart + Free(ToView(eventData.position) - pointerStart);
        var offset = Overshoot(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = View.rect.size;
            position -= new Vector2(RubberDelta(offset.X, view.X), RubberDelta(offset.Y, view.Y));
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        // Away from the player goes back up a list, or back to the left of a row.
        var push = vertical ? new Vector2(0, -eventData.scrollDelta) : new Vector2(eventData.scrollDelta, 0);
        if (inertia)
        {
            velocity += push * wheelSpeed;
            return;
        }
        var step = push * WheelStep;
        SetContentPosition(content.anchoredPosition + step + Overshoot(step));
    }

    Vector2 Free(Vector2 delta) => new(horizontal ? delta.X : 0f, vertical ? delta.Y : 0f);

    void SetContentPosition(Vector2 position)
    {
        position = content!.anchoredPosition + Free(position - content.anchoredPosition);
        content.anchoredPosition = position;
    }

    Vector2 ToView(Vector2 screenPoint)
    {
        var canvas = gameObject.GetComponentInParent<Canvas>();
        var canvasPoint = canvas?.ScreenToCanvas(screenPoint) ?? screenPoint;
        var local = View.transform.InverseTransformPoint(new Vector3(canvasPoint, 0));
        return new Vector2(local.X, local.Y);
    }
}
