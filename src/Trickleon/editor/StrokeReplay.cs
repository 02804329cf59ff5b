using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Tools;

namespace Trickleon.Editor;

/// <summary>
/// Draws a stroke in the running game as the level check drew it: from the frame the level wakes,
/// one pointer event a frame along the same path, so that a run of the check plays again in the
/// window as it did in the check. It goes once the finger has lifted.
/// </summary>
public sealed class StrokeReplay : Component, IUpdatable
{
    IReadOnlyList<Vector2> path = [];
    int next;
    Action? done;

    public static void Start(Scene scene, IReadOnlyList<Vector2> stroke, float seconds, Action done)
    {
        var obj = new GameObject("StrokeReplay");
        var replay = obj.AddComponent<StrokeReplay>();
        replay.path = PointerStroke.ScreenPath(scene.MainCamera!, stroke, seconds, HeadlessHost.DefaultFrameSeconds);
        replay.done = done;
        scene.Add(obj);
    }

    public void Update()
    {
        // The check draws from the frame its level has woken in; so does the replay.
        if (GameController.instance?.currentLevelPrefab is not { activeInHierarchy: true }) return;
        var input = scene.Input;
        if (next == 0) input.PointerPressed(path[0]);
        else if (next < path.Count - 1) input.PointerMoved(path[next]);
        else input.PointerReleased(path[^1]);
        if (++next < path.Count) return;
        done?.Invoke();
        Destroy(gameObject);
    }
}
