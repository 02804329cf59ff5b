using System.Numerics;

namespace Trickleon.Platform;

/// <summary>
/// The primary pointer (mouse button 0 or the first finger) and the keyboard, as the game sees
/// them during one frame. Hosts report what happened between frames; each frame takes in at
/// most one press or release of the pointer and of each key, so a tap quicker than a frame is
/// still seen as a press in one frame and a release in the next.
/// </summary>
public sealed class Input
{
    readonly Queue<(Vector2 position, bool? pressed)> pointerEvents = new();
    readonly Queue<(Key key, bool down)> keyEvents = new();
    readonly HashSet<Key> keysHeld = [];
    readonly HashSet<Key> keysDown = [];
    readonly HashSet<Key> keysUp = [];
    bool held;
    float wheelPending;

    /// <summary>The game asks for one finger only; kept for the hosts that track several.</summary>
    public bool multiTouchEnabled = true;

    /// <summary>Pointer position in screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 mousePosition { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerHeld => held;
    public bool pointerUp { get; private set; }
    /// <summary>Wheel movement this frame, in notches; positive away from the player.</summary>
    public float mouseScrollDelta { get; private set; }

    public bool GetMouseButtonDown(int button) => button == 0 && pointerDown;
    public bool GetMouseButton(int button) => button == 0 && held;
    public bool GetMouseButtonUp(int button) => button == 0 && pointerUp;

    public bool GetKeyDown(Key key) => keysDown.Contains(key);
    public bool GetKey(Key key) => keysHeld.Contains(key);
    public bool GetKeyUp(Key key) => keysUp.Contains(key);

    // ---- what hosts report ---------------------------------------------------------------

    public void PointerMoved(Vector2 position) => pointerEvents.Enqueue((position, null));
    public void PointerPressed(Vector2 position) => pointerEvents.Enqueue((position, true));
    public void PointerReleased(Vector2 position) => pointerEvents.Enqueue((position, false));
    public void KeyPressed(Key key) => keyEvents.Enqueue((key, true));
    public void KeyReleased(Key key) => keyEvents.Enqueue((key, false));
    public void WheelScrolled(float notches) => wheelPending += notches;

    internal void BeginFrame()
    {
        pointerDown = pointerUp = false;
        while (pointerEvents.TryPeek(out var e))
        {
            if (e.pressed is { } pressed && pressed != held)
            {
                if (pointerDown || pointerUp) break;
                held = pressed;
                pointerDown = pressed;
                pointerUp = !pressed;
            }
            mousePosition = e.position;
            pointerEvents.Dequeue();
        }

        keysDown.Clear();
        keysUp.Clear();
        while (keyEvents.TryPeek(out var k))
        {
            if (k.down == keysHeld.Contains(k.key)) { keyEvents.Dequeue(); continue; }
            if (keysDown.Contains(k.key) || keysUp.Contains(k.key)) break;
            if (k.down) { keysHeld.Add(k.key); keysDown.Add(k.key); }
            else { keysHeld.Remove(k.key); keysUp.Add(k.key); }
            keyEvents.Dequeue();
        }

        mouseScrollDelta = wheelPending;
        wheelPending = 0;
    }
}
