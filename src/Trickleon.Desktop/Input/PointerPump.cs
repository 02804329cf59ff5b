using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Trickleon.Platform.Geometry;

namespace Trickleon.Desktop.Input;

/// <summary>
/// Reads the mouse and the touch screen once a frame and reports the primary pointer to the
/// scene's input in game-area pixels (origin bottom left, y up): the left button, or the first
/// finger down while it stays down. A touch screen also moves the system mouse; both are read
/// as one pointer, so a tap is one press and one release, not two of each.
/// </summary>
public sealed class PointerPump(Trickleon.Platform.Input input)
{
    /// <summary>What one notch of a mouse wheel reports.</summary>
    const float WheelUnitsPerNotch = 120f;

    bool down;
    System.Numerics.Vector2 lastPosition = new(float.NaN);
    int lastWheel;
    int? finger;

    public void Pump(Letterbox box, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var (touching, touchPosition) = FirstFinger();
        var pressed = touching || (windowActive && mouse.LeftButton == ButtonState.Pressed);
        var window = touching ? touchPosition : new System.Numerics.Vector2(mouse.X, mouse.Y);
        var position = box.WindowToGameArea(window);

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

        var wheel = mouse.ScrollWheelValue;
        if (wheel != lastWheel && windowActive) input.WheelScrolled((wheel - lastWheel) / WheelUnitsPerNotch);
        lastWheel = wheel;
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
