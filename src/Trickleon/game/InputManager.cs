using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Game;

/// <summary>
/// A general touch helper for screens that need one: it raises its events on press, each held
/// frame and release, tells quick swipes from slow drags, and finds what lies under the finger.
/// A swipe is a jump of more than <see cref="swipeThreshold"/> pixels from where the finger was
/// when no swipe was last seen, within <see cref="timeThreshold"/> seconds of the press.
/// What lies under the finger is looked for in the user interface first, since it is drawn over
/// the world, then among the colliders of the world.
/// </summary>
public sealed class InputManager : Component, IUpdatable
{
    /// <summary>Depth at which <see cref="MousePosToWorld"/> places its point.</summary>
    const float PointerDepth = 80f;

    public float swipeThreshold = 10f;
    public float timeThreshold = 0.3f;
    public GameEvent? OnSwipeLeft;
    public GameEvent? OnSwipeRight;
    public GameEvent? OnSwipeUp;
    public GameEvent? OnSwipeDown;
    public GameEvent? OnMouseDown;
    public GameEvent? OnMouseEnter;
    public GameEvent? OnMouseUp;
    public Vector3 fingerDown;
    public float fingerDownTime;
    public Vector2 fingerUp;
    public float fingerUpTime;
    public Vector3 initialWorldFingerDown;
    public Vector3 runtimeWorldFingerDown;
    public bool isSwipe;

    readonly List<Collider2D> hits = [];
    readonly List<GameObject> elements = [];

    public void Update()
    {
        var screen = new Vector3(Input.mousePosition, 0);
        if (Input.GetMouseButtonDown(0))
        {
            initialWorldFingerDown = ToWorld(screen);
            fingerDown = screen;
            fingerUp = new Vector2(screen.X, screen.Y);
            fingerDownTime = Time.unscaledTime;
            OnMouseDown?.Invoke();
        }
        else if (Input.GetMouseButton(0))
        {
            runtimeWorldFingerDown = ToWorld(screen);
            fingerDown = screen;
            fingerUpTime = Time.unscaledTime;
            OnMouseEnter?.Invoke();
            isSwipe = CheckSwipe();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            var anySwipeEvents = OnSwipeLeft is not null || OnSwipeRight is not null || OnSwipeUp is not null || OnSwipeDown is not null;
            if (!(isSwipe && anySwipeEvents)) OnMouseUp?.Invoke();
            isSwipe = false;
        }
    }

    public Vector3 MousePosToWorld() => ToWorld(new Vector3(Input.mousePosition, 0)) with { Z = PointerDepth };

    /// <summary>The first <typeparamref name="T"/> on an object under where the finger is now
    /// (<paramref name="runtime"/>) or where it went down.</summary>
    public T? GetTouchObject<T>(bool runtime) where T : class =>
        GetTouchObject<T>(runtime ? runtimeWorldFingerDown : initialWorldFingerDown);

    public T? GetTouchObject<T>(Vector3 worldPos) where T : class
    {
        var screen = scene.MainCamera?.WorldToScreenPoint(worldPos);
        if (screen is { } s)
        {
            scene.EventSystem.RaycastAll(new Vector2(s.X, s.Y), elements);
            foreach (var element in elements)
                if (element.GetComponentInParent<T>() is { } inInterface) return inInterface;
        }
        var point = new Vector2(worldPos.X, worldPos.Y);
        scene.Physics.Linecast(point, point, ~0, hits);
        foreach (var hit in hits)
            if (hit.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    bool CheckSwipe()
    {
        if (fingerUpTime - fingerDownTime > timeThreshold) return false;
        var dx = fingerDown.X - fingerUp.X;
        if (MathF.Abs(dx) > swipeThreshold)
        {
            (dx > 0 ? OnSwipeRight : OnSwipeLeft)?.Invoke();
            return true;
        }
        var dy = fingerDown.Y - fingerUp.Y;
        if (MathF.Abs(dy) > swipeThreshold)
        {
            (dy > 0 ? OnSwipeUp : OnSwipeDown)?.Invoke();
            return true;
        }
        fingerUp = new Vector2(fingerDown.X, fingerDown.Y);
        return false;
    }

    Vector3 ToWorld(Vector3 screen) =>
        (scene.MainCamera ?? throw new InvalidOperationException("the scene has no camera")).ScreenToWorldPoint(screen);
}
