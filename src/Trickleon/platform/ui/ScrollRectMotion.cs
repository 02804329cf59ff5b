using System.Numerics;

namespace Trickleon.Platform;

/// <summary>How the scroll view moves by itself: the glide after a flick, the spring back from
/// past an end, and the rubber-band stretch while the finger pulls too far.</summary>
public sealed partial class ScrollRect
{
    public void LateUpdate()
    {
        if (content is null) return;
        var dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        if (!dragging && (velocity != Vector2.Zero || Overshoot(Vector2.Zero) != Vector2.Zero)) Glide(dt);
        if (dragging && inertia)
        {
            var measured = (content.anchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, Math.Clamp(dt * DragSpeedFollow, 0f, 1f));
        }
        previousPosition = content.anchoredPosition;
        if (notifiedPosition == content.anchoredPosition) return;
        var first = notifiedPosition is null;
        notifiedPosition = content.anchoredPosition;
        if (!first) onValueChanged.Invoke(normalizedPosition);
    }

    void Glide(float dt)
    {
        var position = content!.anchoredPosition;
        var offset = Overshoot(Vector2.Zero);
        for (var axis = 0; axis < 2; axis++)
        {
            var speed = Axis(velocity, axis);
            var moved = Axis(position, axis);
            if (movementType == MovementType.Elastic && Axis(offset, axis) != 0f)
                moved = SmoothDamp.Step(moved, moved + Axis(offset, axis), ref speed, elasticity, dt);
            else if (inertia)
            {
                speed *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(speed) < StopSpeed) speed = 0f;
                moved += speed * dt;
            }
            else speed = 0f;
            SetAxis(ref velocity, axis, speed);
            SetAxis(ref position, axis, moved);
        }
        if (movementType == MovementType.Clamped) position += Overshoot(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would stand past its ends
    /// (what brings it back in); zero when it is free to move.</summary>
    Vector2 Overshoot(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted) return Vector2.Zero;
        var (view, box) = Bounds();
        var min = box.position + Free(delta);
        var max = min + box.size;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (min.X > view.xMin) offset.X = view.xMin - min.X;
            else if (max.X < view.xMax) offset.X = view.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < view.yMax) offset.Y = view.yMax - max.Y;
            else if (min.Y > view.yMin) offset.Y = view.yMin - min.Y;
        }
        return offset;
    }

    /// <summary>How far content pulled <paramref name="overStretching"/> past its end actually goes: less and less the further it is pulled.</summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
