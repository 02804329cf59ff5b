using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Trickleon.Desktop.Input;

namespace Trickleon.Desktop.Editor;

/// <summary>
/// What the editor hears from the window between two frames: presses, moves and releases of the
/// left button in order (from the window system's events when they can be heard, so a quick
/// click is never lost), the wheel, keys with the modifiers held, and typed letters.
/// </summary>
public sealed class EditorInput
{
    /// <summary>What one notch of a mouse wheel reports.</summary>
    const float WheelUnitsPerNotch = 120f;

    readonly MouseEventQueue? heard;
    readonly Queue<(Keys key, bool shift, bool control)> keys = new();
    readonly Queue<char> typed = new();
    bool down;
    int lastWheel;

    public EditorInput(GameWindow window, MouseEventQueue? heard)
    {
        this.heard = heard;
        lastWheel = Mouse.GetState().ScrollWheelValue;
        window.KeyDown += (_, e) =>
        {
            var held = Keyboard.GetState();
            keys.Enqueue((e.Key, held.IsKeyDown(Keys.LeftShift) || held.IsKeyDown(Keys.RightShift), held.IsKeyDown(Keys.LeftControl) || held.IsKeyDown(Keys.RightControl)));
        };
        window.TextInput += (_, e) => typed.Enqueue(e.Character);
    }

    public Vector2 Pointer { get; private set; }
    public bool Shift => Keyboard.GetState() is var k && (k.IsKeyDown(Keys.LeftShift) || k.IsKeyDown(Keys.RightShift));

    /// <summary>The left button's story since the last frame, in window pixels.</summary>
    public List<(MouseEventKind Kind, Vector2 At)> TakePointer(bool windowActive)
    {
        var events = new List<(MouseEventKind, Vector2)>();
        if (heard is not null)
        {
            while (heard.TryTake(out var e))
            {
                if (e.kind == MouseEventKind.Pressed && !windowActive) continue;
                events.Add((e.kind, new Vector2(e.windowPosition.X, e.windowPosition.Y)));
            }
        }
        var mouse = Mouse.GetState();
        var at = new Vector2(mouse.X, mouse.Y);
        if (heard is null)
        {
            var pressed = windowActive && mouse.LeftButton == ButtonState.Pressed;
            events.Add((pressed == down ? MouseEventKind.Moved : pressed ? MouseEventKind.Pressed : MouseEventKind.Released, at));
        }
        foreach (var (kind, _) in events)
            if (kind != MouseEventKind.Moved) down = kind == MouseEventKind.Pressed;
        Pointer = events.Count > 0 ? events[^1].Item2 : at;
        return events;
    }

    /// <summary>Wheel notches since the last frame, away from the player positive.</summary>
    public int TakeWheel()
    {
        var wheel = Mouse.GetState().ScrollWheelValue;
        var notches = (int)MathF.Round((wheel - lastWheel) / WheelUnitsPerNotch);
        if (notches != 0) lastWheel = wheel;
        return notches;
    }

    public bool TakeKey(out (Keys Key, bool Shift, bool Control) key) => keys.TryDequeue(out key);

    public bool TakeTyped(out char c) => typed.TryDequeue(out c);

    /// <summary>Forgets the letters typed and the wheel turned while the game had them (a test play);
    /// the mouse's own events are the game's then and stay for it.</summary>
    public void LetGame()
    {
        typed.Clear();
        lastWheel = Mouse.GetState().ScrollWheelValue;
    }

    /// <summary>Forgets everything heard before the editor opened.</summary>
    public void Forget()
    {
        LetGame();
        keys.Clear();
        while (heard?.TryTake(out _) == true) { }
    }
}
