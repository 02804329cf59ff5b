using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Input;

/// <summary>
/// Reports the primary pointer to the scene's input once a frame, in game-area pixels (origin
/// bottom left, y up): the left button, or the first finger down while it stays down. The mouse
/// comes from the window system's events when they can be heard, so a click quicker than a frame
/// still counts; otherwise the mouse is looked at each frame. A touch screen also moves the
/// system mouse; both are read as one pointer, so a tap is one press and one release, not two of
/// each.
/// </summary>
public sealed class PointerPump(Trickleon.Platform.Input input, MouseEventQueue? heard)
{
    /// <summary>What one notch of a mouse wheel reports.</summary>
    const float WheelUnitsPerNotch = 120f;

    bool down;
    bool fingerDown;
    System.Numerics.Vector2 lastPosition = new(float.NaN);
    int lastWheel;
    int? finger;

    public void Pump(Letterbox box, bool windowActive)
    {
        var (touching, touchPosition) = FirstFinger();
        Pump(box, windowActive, Mouse.GetState(), touching, touchPosition);
    }

    /// <summary>One frame's report from what the mouse and the first finger show now.</summary>
    public void Pump(Letterbox box, bool windowActive, MouseState mouse, bool touching, System.Numerics.Vector2 touchPosition)
    {
        if (touching || fingerDown)
        {
            Report(touching, box.WindowToGameArea(touchPosition));
            fingerDown = touching;
        }
        else if (heard is null) Report(windowActive && mouse.LeftButton == ButtonState.Pressed, box.WindowToGameArea(new(mouse.X, mouse.Y)));
        else ReportHeard(box, windowActive);

        var wheel = mouse.ScrollWheelValue;
        if (wheel != lastWheel && windowActive) input.WheelScrolled((wheel - lastWheel) / WheelUnitsPerNotch);
        lastWheel = wheel;
    }

    /// <summary>What the mouse did since the last frame, in order; a press while the window is in
    /// the background is not the game's.</summary>
    void ReportHeard(Letterbox box, bool windowActive)
    {
        while (heard!.TryTake(out var e))
        {
            var position = box.WindowToGameArea(e.windowPosition);
            switch (e.kind)
            {
                case MouseEventKind.Pressed when windowActive:
                    Report(true, position);
                    break;
                case MouseEventKind.Released:
                    Report(false, position);
                    break;
                default:
                    Report(down, position);
                    break;
            }
        }
    }

    /// <summary>The pointer is (or is not) pressed at a place: a press or release when that changed,
    /// else a move when it went somewhere.</summary>
    void Report(bool pressed, System.Numerics.Vector2 position)
    {
        if (pressed != down)
        {
            if (pressed) input.PointerPressed(position);
            else input.PointerReleased(position);
            down = pressed;
        }
        else if (position != lastPosition)
        {
            input.PointerMoved(position);
        }
        lastPosition = position;
    }

    /// <summary>The finger that touched first, followed until it lifts; later fingers are ignored.</summary>
    (bool touching, System.Numerics.Vector2 position) FirstFinger()
    {
        var touches = TouchPanel.GetState();
        foreach (var touch in touches)
        {
            if (finger is null && touch.State == TouchLocationState.Pressed) finger = touch.Id;
            if (touch.Id != finger) continue;
            var position = new System.Numerics.Vector2(touch.Position.X, touch.Position.Y);
            if (touch.State is TouchLocationState.Released or TouchLocationState.Invalid)
            {
                finger = null;
                return (false, position);
            }
            return (true, position);
        }
        finger = null;
        return (false, default);
    }
}
